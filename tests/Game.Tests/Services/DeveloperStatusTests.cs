/*
 * Checks how the remote developer list is fetched, matched against this device and turned into an
 * active, declined or unprocessed status. Run points DeveloperStatusHandler at an address, starts
 * its check and steps the host until it completes; the outcome is then read from
 * DeveloperStatusManager and the captured log. The last two tests skip the network and hand a list
 * straight to ProcessStatus. The handler, manager, device info and data folder are static, so the
 * constructor and Dispose reset them around each test.
 */
using Trellix.Tests.Shared;
using System.Net;
using Quorvel.DeveloperStatus;
using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.Services;

/// <summary>The developer list fetched from a configuration server of the test's own on 127.0.0.1.</summary>
public sealed class DeveloperStatusTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();
    readonly string dir = Directory.CreateTempSubdirectory("trellix-devstatus").FullName;

    public DeveloperStatusTests()
    {
        // The folder is redirected before the device info is reset, so anything worked out anew
        // finds the test's own folder in place.
        DataFolder.Override(dir);
        DeviceInfo.ResetForTests();
        DeveloperStatusManager.ResetForTests();
        // Added last, so whatever the resets log stays out of the entries; one test allows exactly
        // one entry.
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        DeveloperStatusHandler.ServerUrl = "";
        DeveloperStatusHandler.Timeout = 15;
        DeveloperStatusManager.ResetForTests();
        DataFolder.Override(null);
        DeviceInfo.ResetForTests();
        // Deleted only after the override is lifted, when the data folder no longer points here.
        Directory.Delete(dir, recursive: true);
    }

    void Run(string serverUrl)
    {
        DeveloperStatusHandler.ServerUrl = serverUrl;
        var task = DeveloperStatusHandler.Initialize();
        var until = DateTime.UtcNow.AddSeconds(10);
        // Stepping the host lets work that waits for a frame go on, which blocking on the task
        // would prevent. The short sleep gives the network time, and ten seconds of real time
        // bound the wait; a check that is unfinished or failed by then fails the assertion.
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(task.IsCompletedSuccessfully, "the check did not finish");
    }

    [Theory]
    [InlineData("device", true)]
    [InlineData("advertising", true)]
    [InlineData("someone-else", false)]
    public void The_list_activates_the_status_only_for_a_listed_identifier(string whose, bool active)
    {
        // A fixed advertising id, so that the list can name it.
        DeveloperStatusManager.advertisingId = () => "ad-1234";
        // Chooses the identifier the server will list; the last case names neither of the two this
        // device goes by.
        string listed = whose switch { "device" => DeviceInfo.deviceUniqueIdentifier, "advertising" => "ad-1234", _ => "0000" };
        int activated = 0;
        DeveloperStatusManager.OnStatusActivated += () => activated++;
        // Only the list path gets the list, any other request a 404. The entry x comes first, so a
        // match has to be searched for beyond the first identifier.
        using var server = new LoopbackServer(r => r.Path == DeveloperStatusHandler.ListPath
            ? (200, $"{{\"Identifiers\":[\"x\",\"{listed}\"],\"Properties\":{{\"Speed\":\"1.5\"}}}}")
            : (404, "no"));
        Run(server.baseUrl.TrimEnd('/'));

        Assert.Equal(active, DeveloperStatusManager.HasStatus);
        Assert.Equal(active ? 1 : 0, activated);
        if (active)
        {
            Assert.True(log.Contains("[DeveloperStatusManager] Matching Developer ID found: " + listed, LogLevel.Info));
            Assert.True(log.Contains("[DeveloperStatusManager] Active Developer Status properties:\nKey: Speed, Value: 1.5\n", LogLevel.Info));
            // Properties arrive as text and are parsed when asked for: 1.5 reads as a float, while
            // reading it as an int returns false, gives 0 and logs an error.
            Assert.True(DeveloperStatusManager.GetFloatProperty("Speed", out var speed));
            Assert.Equal(1.5f, speed);
            Assert.False(DeveloperStatusManager.GetIntProperty("Speed", out var asInt));
            Assert.Equal(0, asInt);
            Assert.True(log.Contains("[DeveloperStatusManager] Error parsing Speed int: 1.5", LogLevel.Error));
        }
        else
        {
            Assert.Null(DeveloperStatusManager.Properties);
            Assert.True(log.Contains("[DeveloperStatusManager] A matching Developer ID was not found.", LogLevel.Info));
        }
    }

    [Fact]
    public void A_reply_that_is_not_JSON_logs_the_warning_and_leaves_the_status_unprocessed()
    {
        using var server = new LoopbackServer(_ => (200, "<html>oops"));
        Run(server.baseUrl);
        // Null means that no list was processed, which is not the same as a status that was
        // declined.
        Assert.Null(DeveloperStatusManager.statusAccepted);
        Assert.True(log.ContainsPart("[DeveloperStatusHandler] Failed to get RemoteDeveloperStatusInfos: ", LogLevel.Warning));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_the_warning()
    {
        // Port 0 lets the system choose a free port. The listener takes connections but no reply
        // is ever written, so only the timeout can end the check.
        using var silent = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // One second in place of the 15 that Dispose restores, well within the ten that Run
        // allows.
        DeveloperStatusHandler.Timeout = 1;
        Run($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}");
        Assert.Null(DeveloperStatusManager.statusAccepted);
        Assert.True(log.ContainsPart("Failed to get RemoteDeveloperStatusInfos: Request timeout", LogLevel.Warning));
    }

    [Fact]
    public void With_no_server_configured_the_check_is_one_info_line()
    {
        Run("");
        // The whole log is counted, so neither a warning nor a second line may appear.
        Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Info, log.Entries[0].Level);
    }

    [Fact]
    public void Deactivating_twice_calls_the_handlers_once_then_reports_the_declined_status()
    {
        int off = 0;
        DeveloperStatusManager.OnStatusDeactivated += () => off++;
        // Nothing has been processed yet, so this call only logs and off stays 0.
        DeveloperStatusManager.DeactivateStatus();
        Assert.True(log.Contains("[DeveloperStatusManager] The status has not been processed; Deactivating the status will have no effect."));
        // Null settings bring no dialog, so the matching device is accepted at once.
        DeveloperStatusManager.ProcessStatus(new RemoteDeveloperStatusInfo { Identifiers = [DeviceInfo.deviceUniqueIdentifier] }, null);
        Assert.True(DeveloperStatusManager.HasStatus);
        DeveloperStatusManager.DeactivateStatus();
        // The call before has turned the status into a declined one, so this one only logs.
        DeveloperStatusManager.DeactivateStatus();
        Assert.Equal(1, off);
        Assert.True(log.Contains("[DeveloperStatusManager] The status has been declined; Deactivating the status will have no effect."));
    }

    [Fact]
    public void A_dialog_provider_decides_and_a_decline_activates_nothing()
    {
        int on = 0;
        DeveloperStatusManager.OnStatusActivated += () => on++;
        var settings = new DeveloperStatusProcessorSettings { DialogProvider = new Answer(false) };
        // The device is on the list, so the dialog's answer alone keeps the status from becoming
        // active.
        DeveloperStatusManager.ProcessStatus(new RemoteDeveloperStatusInfo { Identifiers = [DeviceInfo.deviceUniqueIdentifier] }, settings);
        Assert.False(DeveloperStatusManager.HasStatus);
        Assert.Equal(0, on);
        Assert.True(log.Contains("[DeveloperStatusManager] The user has declined Developer Status."));
    }

    /// <summary>
    /// Answers inside DisplayDialog itself, so the decision is made before ProcessStatus returns
    /// and no frame has to be stepped.
    /// </summary>
    sealed class Answer(bool yes) : IDeveloperStatusDialogProvider
    {
        public void DisplayDialog(Action<bool> onDialogCompleted) => onDialogCompleted(yes);
    }
}
