using System.Globalization;

namespace Trellix.Game.Services.Share;

/// <summary>
/// Shares a picture of the current pair with the score: renders it off-screen, writes it to
/// screenshot.png in the data folder (off the main thread), then shows the desktop's share panel
/// and gives the share reward at once. F12 does the same anywhere in the game.
/// </summary>
public sealed class ShareScreenButton : Behaviour
{
    static ShareScreenButton? s_inst;

    public static ShareScreenButton? Inst => s_inst is { IsDestroyed: false } ? s_inst : null;

    public string screenshotText = "I scored {0} in Trellix! Can you beat me?";
    public string appStoreId = "";
    public string screenshotName = "screenshot.png";
    public string screenShotPath = "";
    public string text = "";

    /// <summary>The end-of-round screen's share reward (EndOfRound.GiveShareReward); the screen hooks it in.</summary>
    public static Action? giveShareReward { get; set; }

    /// <summary>The last picture taken (the share panel shows it).</summary>
    public Texture2D? lastPicture { get; private set; }

    /// <summary>Set while the picture is being written.</summary>
    public Task? writing { get; private set; }

    public override void Awake() => s_inst = this;

    public override void OnDestroy()
    {
        if (s_inst == this) s_inst = null;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F12) && writing is null) ShareScreenshot();
    }

    /// <summary>The public store page of this game.</summary>
    public static string StoreLink()
    {
        var s = ServiceSettings.Current;
        return s.StoreHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(s.ApplicationId);
    }

    public void ShareScreenshot()
    {
        if (!DataFolder.IsPlainFileName(screenshotName))
        {
            Log.Error("[Share] '" + screenshotName + "' is not a plain file name");
            return;
        }
        int score = PlayerController.instance?.score ?? 0;
        screenShotPath = Path.Combine(DataFolder.Path, screenshotName);
        text = string.Format(CultureInfo.InvariantCulture, Localise.Text(screenshotText), score) + " " + StoreLink();
        WriteAndShare(score);
        AnalyticsManager.SendCustomEvent("ShareButton_Pressed_Success");
        giveShareReward?.Invoke();
    }

    /// <summary>The share plugin's permission answer; the desktop never asks, so only a test or a port calls it.</summary>
    public void PermissionCallback(string permissionWasGranted)
    {
        Log.Info("Callback.permissionWasGranted = " + permissionWasGranted);
        if (permissionWasGranted == "true")
        {
            WriteAndShare(PlayerController.instance?.score ?? 0);
            AnalyticsManager.SendCustomEvent("ShareButton_Pressed_Success");
            return;
        }
        UIPopup.DisplayTextSingleButton("Please enable camera permissions and try again!", "Okay", null);
        AnalyticsManager.SendCustomEvent("ShareButton_Pressed_Permission_Fail");
    }

    void WriteAndShare(int score)
    {
        var set = ShareScreenSet.Inst;
        if (set is null)
        {
            Log.Warning("[Share] No share set in the scene.");
            return;
        }
        var path = screenShotPath;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException ex) { Log.Warning("[Share] Could not replace " + path + ": " + ex.Message); }
        var picture = set.TakeScreenShot(score);
        lastPicture = picture;
        // Encoding a screen-sized PNG takes a while: off the main thread, into a temporary file
        // moved into place, so the file exists only once it is whole.
        writing = Task.Run(() =>
        {
            var bytes = picture.EncodeToPNG();
            var tmp = path + ".tmp";
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
        });
        StartCoroutine(DelayedShare(path, text, picture));
    }

    IEnumerator DelayedShare(string path, string message, Texture2D picture)
    {
        while (!File.Exists(path))
        {
            if (writing is { IsFaulted: true } failed)
            {
                Log.Error("[Share] Could not write the picture: " + failed.Exception?.InnerException?.Message);
                writing = null;
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.05f);
        }
        writing = null;
        ServicesCanvas.Inst?.share.Show(message, path, picture);
    }

    public static void ResetStatics()
    {
        s_inst = null;
        giveShareReward = null;
    }
}
