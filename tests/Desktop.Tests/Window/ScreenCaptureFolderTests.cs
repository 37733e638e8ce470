namespace Trellix.Desktop.Tests.Window;

public class ScreenCaptureFolderTests
{
    public static TheoryData<string?, bool> Folders => new()
    {
        { Path.Combine(Path.GetTempPath(), "trellix-data"), true },
        { Path.Combine(Path.GetTempPath(), "trellix-data") + Path.DirectorySeparatorChar, true },
        { Path.Combine(Path.GetTempPath(), new string('d', 300)), false },
        { null, false },
    };

    // raylib's F12 screenshot goes under the buffer raylib read the working directory into: the
    // data folder when it fits, else a relative folder that does not exist (so nothing is written).
    [Theory]
    [MemberData(nameof(Folders))]
    public void Raylibs_screenshot_folder_becomes_the_data_folder_or_nowhere(string? folder, bool kept)
    {
        try
        {
            ScreenCaptureFolder.Apply(folder);
            string written = ScreenCaptureFolder.Written()!;
            if (kept) Assert.Equal(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder!)), written);
            else
            {
                Assert.False(Path.IsPathRooted(written));
                Assert.False(Directory.Exists(written));
            }
        }
        finally
        {
            ScreenCaptureFolder.Refill();
        }
    }
}
