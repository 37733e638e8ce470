using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

public class AtlasMipmapsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(512, 256, 10)]
    [InlineData(1024, 1024, 11)]
    [InlineData(5, 3, 3)]
    public void The_chain_goes_down_to_one_texel(int width, int height, int levels) =>
        Assert.Equal(levels, AtlasMipmaps.Levels(width, height));

    [Fact]
    public void Each_texel_is_the_rounded_average_of_its_block_per_channel()
    {
        // 4×2 grey-and-alpha texels: (grey, alpha) pairs.
        byte[] src =
        [
            0, 255, 255, 255, 10, 0, 11, 0,
            0, 255, 255, 255, 12, 0, 13, 1,
        ];
        var dst = new byte[2 * 1 * 2];
        AtlasMipmaps.Halve(src, 4, 2, dst, 2, 1);
        // 510 / 4 = 127.5 rounds up; 46 / 4 = 11.5 rounds up; alpha 1 / 4 rounds down.
        Assert.Equal(new byte[] { 128, 255, 12, 0 }, dst);
    }

    [Fact]
    public void Odd_sizes_round_down_and_a_one_texel_side_repeats()
    {
        // 3×3 down to 1×1 reads the top-left block only, as the GPU does: the grey in the last
        // column and row is left out.
        var src = new byte[3 * 3 * 2];
        for (int i = 0; i < 3; i++)
        {
            src[(i * 3 + 2) * 2] = 200; // last column
            src[(2 * 3 + i) * 2] = 200; // last row
        }
        var dst = new byte[1 * 1 * 2];
        AtlasMipmaps.Halve(src, 3, 3, dst, 1, 1);
        Assert.Equal(new byte[] { 0, 0 }, dst);
        var small = new byte[2];
        // 1×3 column down to 1×1: rows 0 and 1 of the column only.
        AtlasMipmaps.Halve([100, 0, 200, 0, 50, 0], 1, 3, small, 1, 1);
        Assert.Equal(new byte[] { 150, 0 }, small);
    }
}
