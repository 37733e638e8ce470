/*
 * Checks the services that keep their data in local files (achievements, scores and an attribution
 * id) and the rule for which targets the desktop opener accepts. Persistence is tested by building
 * a second service on the same path, which has only the file to go by. Each test works in its own
 * temporary folder, which Dispose deletes.
 */
using Trellix.Platform.Services;

namespace Trellix.Platform.Tests.Services;

public sealed class LocalServicesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("trellix-local").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void An_achievement_is_earned_once_announced_once_and_remembered_across_runs()
    {
        var path = Path.Combine(dir, "social.json");
        var social = new LocalSocialService(path);
        var announced = new List<string>();
        social.AchievementUnlocked += announced.Add;

        Assert.True(social.UnlockAchievement("score_1500"));
        Assert.False(social.UnlockAchievement("score_1500"));
        Assert.Equal(["score_1500"], announced);

        var again = new LocalSocialService(path);
        // The second service reports into the same list, so a repeated announcement would make it
        // two entries long.
        again.AchievementUnlocked += announced.Add;
        Assert.True(again.IsUnlocked("score_1500"));
        Assert.False(again.UnlockAchievement("score_1500"));
        Assert.Single(announced);
    }

    [Fact]
    public void A_board_keeps_the_ten_best_scores_best_first()
    {
        var path = Path.Combine(dir, "social.json");
        var social = new LocalSocialService(path);
        // Reports 10, 20 and so on up to 120, worst first. Keeping ten drops 10 and 20, which
        // leaves 120 at the front and 30 at the end.
        for (int i = 1; i <= 12; i++) social.ReportScore("board", i * 10);
        var scores = new LocalSocialService(path).Scores("board");
        Assert.Equal(LocalSocialService.ScoresKept, scores.Count);
        Assert.Equal(120, scores[0].score);
        Assert.Equal(30, scores[^1].score);
    }

    [Fact]
    public void An_unreadable_social_file_is_kept_aside_and_the_service_starts_fresh()
    {
        var path = Path.Combine(dir, "social.json");
        File.WriteAllText(path, "{broken");
        var social = new LocalSocialService(path);
        Assert.False(social.IsUnlocked("x"));
        Assert.Single(Directory.GetFiles(dir, "social.json.corrupt-*"));
    }

    [Fact]
    public void The_attribution_id_is_issued_once_and_kept()
    {
        var path = Path.Combine(dir, "attribution-id");
        var first = new LocalAttributionService(path);
        first.Start("token", _ => { }, _ => { });
        var id = first.adid;
        // The id is 32 lowercase hex digits, and it is read only after Start.
        Assert.Matches("^[0-9a-f]{32}$", id);
        var second = new LocalAttributionService(path);
        second.Start("token", _ => { }, _ => { });
        Assert.Equal(id, second.adid);
    }

    /// <summary>
    /// Only the http and https cases pass. Other schemes, option-like text and the empty string are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page", true)]
    [InlineData("http://example.com/page", true)]
    [InlineData("market://details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void The_opener_takes_only_web_addresses_and_existing_folders(string target, bool safe) =>
        Assert.Equal(safe, DesktopOpener.IsSafeTarget(target));

    [Fact]
    public void The_opener_takes_an_existing_folder_but_not_a_file()
    {
        Assert.True(DesktopOpener.IsSafeTarget(dir));
        // The file exists, so it is refused for not being a folder.
        var file = Path.Combine(dir, "f.txt");
        File.WriteAllText(file, "x");
        Assert.False(DesktopOpener.IsSafeTarget(file));
    }
}
