/*
 * Pins how keyed values are stored as JSON and what loading does with bad, duplicate or missing
 * data. The tests write keys and turn the profile into text with ToJson, or feed handwritten text
 * to FromJson, then check the values and the errors in the fixture's log. Both helpers pass a null
 * processing block, so the bytes are plain JSON.
 */
using System.Text;
using Quorvel.Data;
using Trellix.Platform.Core;

namespace Quorvel.SaveData.Tests;

public sealed class GameProfile : DataProfile
{
    /// <summary>
    /// The field name is also the JSON name; StaleFileTests writes it by hand, so a rename must
    /// reach that text too.
    /// </summary>
    public string playerName = "";
    public int[] unlocked = [];
}

public sealed class ProfileTests : SaveDataFixture
{
    static string ToJson(DataProfile p)
    {
        using var ms = new MemoryStream();
        DataIOUtility.SaveProfile(ms, p, null);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    static T FromJson<T>(string json) where T : DataProfile =>
        (T)DataIOUtility.LoadProfile(new MemoryStream(Encoding.UTF8.GetBytes(json)), typeof(T), null)!;

    [Fact]
    public void Reads_only_give_a_value_of_their_own_type()
    {
        var p = new DataProfile();
        p.WriteKey("a", 5);
        // The key exists but holds an int, so the float read returns the caller's fallback instead
        // of converting 5.
        Assert.Equal(1.5f, p.ReadKeyedFloat("a", 1.5f));
        Assert.Equal(5, p.ReadKeyedInt("a", 0));
        // A second write replaces the type along with the value, so the int read now falls back to
        // 0.
        p.WriteKey("a", "now text");
        Assert.Equal(0, p.ReadKeyedInt("a", 0));
        Assert.Equal("now text", p.ReadKeyedString("a"));
        Assert.Throws<ArgumentNullException>(() => p.WriteKey(null!, 1));
        Assert.Throws<ArgumentNullException>(() => p.ContainsKey(null!));
    }

    [Fact]
    public void Each_type_is_stored_with_its_code_and_text()
    {
        var p = new DataProfile();
        p.WriteKey("a", 5);
        p.WriteKey("b", 2.5f);
        p.WriteKey("c", "text");
        p.WriteKey("d", true);
        // Codes 0 to 3 stand for int, float, string and bool. Saved files depend on these numbers,
        // so renumbering them would misread existing data.
        Assert.Equal("""{"keyedData":[{"key":"a","type":0,"data":"5"},{"key":"b","type":1,"data":"2.5"},{"key":"c","type":2,"data":"text"},{"key":"d","type":3,"data":"True"}]}""", ToJson(p));
    }

    /// <summary>
    /// The comparison has no tolerance, so the stored text must carry enough digits for very small,
    /// very large and long values alike.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.789f)]
    public void Floats_read_back_as_the_same_value(float value)
    {
        var p = new DataProfile();
        p.WriteKey("f", value);
        Assert.Equal(value, FromJson<DataProfile>(ToJson(p)).ReadKeyedFloat("f"));
    }

    [Fact]
    public void A_subclass_keeps_its_own_fields_beside_the_keys()
    {
        var p = new GameProfile { playerName = "Ana", unlocked = [1, 4] };
        p.WriteKey("coins", 40);
        var back = FromJson<GameProfile>(ToJson(p));
        Assert.Equal("Ana", back.playerName);
        Assert.Equal([1, 4], back.unlocked);
        Assert.Equal(40, back.ReadKeyedInt("coins"));
    }

    [Fact]
    public void A_duplicate_key_keeps_the_first_value()
    {
        // The entry with 1 comes first and wins; the later 2 is logged as an error, and the load
        // still succeeds.
        var p = FromJson<DataProfile>("""{"keyedData":[{"key":"a","type":0,"data":"1"},{"key":"a","type":0,"data":"2"}]}""");
        Assert.Equal(1, p.ReadKeyedInt("a"));
        Assert.True(log.Contains("DataProfile contains a duplicate key value 'a'. The following value '2' will be dropped in favour of 1", LogLevel.Error));
    }

    [Theory]
    [InlineData(0, "x5", "DataProfile failed to parse the data 'x5' stored under the key 'bad' to an integer. Skipping")]
    [InlineData(1, "1,5", "DataProfile failed to parse the data '1,5' stored under the key 'bad' to a float. Skipping")]
    [InlineData(3, "yes", "DataProfile failed to parse the data 'yes' stored under the key 'bad' to a bool. Skipping")]
    [InlineData(9, "1", "DataProfile contains the keyed data 'bad' with an unknown data type 9. Skipping")]
    public void A_bad_entry_is_skipped_and_the_rest_load(int type, string data, string message)
    {
        // The good entry sits between two bad ones, so reading it shows that loading goes on after
        // a failure. With the doubled dollar sign, double braces mark the inserted values and
        // single braces stay JSON.
        var p = FromJson<DataProfile>($$"""{"keyedData":[{"key":"bad","type":{{type}},"data":"{{data}}"},{"key":"ok","type":3,"data":"true"},{"key":null,"type":0,"data":"1"}]}""");
        Assert.False(p.ContainsKey("bad"));
        Assert.True(p.ReadKeyedBool("ok"));
        Assert.True(log.Contains(message, LogLevel.Error));
        Assert.True(log.Contains("DataProfile contains keyed data with a null key value. Skipping", LogLevel.Error));
    }

    [Fact]
    public void An_unmanaged_profile_has_no_one_to_save_it()
    {
        Assert.False(new DataProfile().SaveProfile());
    }

    [Fact]
    public void An_empty_stream_does_not_deserialise()
    {
        var ex = Assert.Throws<ProfileSerialiserException>(() => DataIOUtility.LoadProfile(new MemoryStream(), typeof(DataProfile), null));
        Assert.StartsWith("Unable to deserialise data for profile of type 'DataProfile' via the serialiser interface", ex.Message);
        // A type that is not a profile gives null on the same empty stream, so it is turned away
        // before the stream can cause the exception.
        Assert.Null(DataIOUtility.LoadProfile(new MemoryStream(), typeof(string), null));
    }
}
