using System.Globalization;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The share panel of the game-over screen: shares a screenshot with the game's message through
/// the share sheet (two ways of taking it), removes the saved screenshots and opens the store page.
/// The player, the crowd and the game-over particles step aside while the panel is open.
/// </summary>
public class ConsoleController : Component
{
    /// <summary>The store page and the short link in the share message (configuration values).</summary>
    public const string StoreLink = "https://bankguard.example.com/store";
    public const string ShortStoreLink = "https://bankguard.example.com/get";
    public const string ShareMessage = "Can you beat my highscore?! Avaliable now on Google Play Store: ";

    public string ScreenshotName = "screenshot.png";
    /// <summary>The share message, set before the first frame.</summary>
    public string textClick = "";
    public string storeLink = StoreLink;
    public GameController? GC;

    public SceneObject? CanvasShareObj;
    public SpriteRenderer? playerRend;
    public Animator? playerAnim;
    public SpriteRenderer? spritePeople1, spritePeople2, spritePeople3, spritePeople4;
    public SceneObject? brivelPar, highscorePar, playerShadow;
    public ParticleEmitter? par, par2;

    string DataFolder => World.Platform.DataFolder;

    protected override void OnFirstFrame()
    {
        StartRoutine(playPar());
        textClick = ShareMessage + ShortStoreLink;
        GC = World.FindEvenHidden(Names.GameController)?.GetComponent<GameController>();
    }

    IEnumerator<Wait> playPar()
    {
        yield return Wait.Seconds(0.9f);
        par?.Play();
    }

    // ==== the panel ======================================================================================

    public void activeSharePanel()
    {
        SetShown(CanvasShareObj, true);
        StepAside(true);
        if (GC != null) GC.canParPlay = false;
        if (par2 != null && par2.IsPlaying) par2.Stop();
    }

    public void deactiveSharePanel() => StartRoutine(closeSharePanel());

    IEnumerator<Wait> closeSharePanel()
    {
        yield return Wait.Seconds(0.3f);
        SetShown(CanvasShareObj, false);
        StepAside(false);
        if (GC != null) GC.canParPlay = true;
    }

    void StepAside(bool aside)
    {
        foreach (var s in new[] { playerRend, spritePeople1, spritePeople2, spritePeople3, spritePeople4 })
            if (s.IsAlive()) s!.Enabled = !aside;
        if (playerAnim.IsAlive()) playerAnim!.Enabled = !aside;
        SetShown(brivelPar, !aside);
        SetShown(highscorePar, !aside);
        SetShown(playerShadow, !aside);
    }

    // ==== share path A: the capture service writes the file ================================================

    /// <summary>Shares a capture of the screen with the game's message (the argument is not used).</summary>
    public void ShareScreenshotWithText(string text)
    {
        var path = DataFolder + "/" + ScreenshotName;
        TryDelete(path);
        World.Platform.ScreenCapture.Capture(ScreenshotName);
        StartRoutine(shareWhenWritten(path, new ShareRequest(textClick, path, "", "", "image/png", true, "")));
    }

    /// <summary>The share button (no argument to give).</summary>
    public void ShareScreenshot() => ShareScreenshotWithText("");

    // ==== share path B: the game reads the screen and writes the file ===========================================

    public void Screenshot() => StartRoutine(takeScreenshot());

    IEnumerator<Wait> takeScreenshot()
    {
        yield return Wait.EndOfFrame;
        var png = World.Platform.ScreenCapture.ReadScreenPng();
        var stamp = World.Platform.Clock.UtcNow.ToLocalTime().ToString("dd-MM-yyyy_HH:mm:ss", CultureInfo.InvariantCulture);
        var path = DataFolder + "/" + stamp + "_" + ScreenshotName;
        try { AtomicFile.WriteAllBytes(path, png); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Screenshot {path} not written: {e.Message}");
            yield break;
        }
        StartRoutine(shareWhenWritten(path, new ShareRequest("Test text", path, "", "Test subject.", "image/png", true, "Select sharing app")));
    }

    IEnumerator<Wait> shareWhenWritten(string path, ShareRequest request)
    {
        while (!File.Exists(path)) yield return Wait.Seconds(0.05f);
        World.Platform.Share.Share(request);
    }

    /// <summary>Removes every saved screenshot ("*.png") from the data folder.</summary>
    public void Clear_SavedScreenShots()
    {
        string[] files;
        try { files = Directory.GetFiles(DataFolder, "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Screenshots not listed: {e.Message}"); return; }
        foreach (var f in files) TryDelete(f);
    }

    /// <summary>Opens the store page.</summary>
    public void RateUsButton() => World.Platform.Links.Open(storeLink);

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Screenshot {path} not removed: {e.Message}"); }
    }

    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}

/// <summary>The share card: one of six layouts drawn at random, each with its own picture and
/// its own places and sizes for the card's two texts (the sixth tilts them).</summary>
public class shareImage : Component
{
    /// <summary>Per layout: the largest size of the first and of the second text, and the tilt in degrees.</summary>
    public static readonly (float First, float Second, float Tilt)[] Layouts =
    {
        (50, 30, 0), (100, 40, 0), (100, 40, 0), (70, 30, 0), (50, 30, 0), (30, 20, 19),
    };

    public int randImg;
    public UiImage? img1, img2, img3, img4, img5, img6;
    public SceneObject? textObj, textObj2;
    public UiText? text, text2;
    public SceneObject? position1, position2, position3, position4, position5, position6,
        position7, position8, position9, position10, position11, position12;
    public bool rotateObj;

    protected override void OnFirstFrame() => rotateObj = false;

    public void ButtonSelectImage() => SelectAnImage();

    public void closeButton() { }

    public void SelectAnImage()
    {
        randImg = Random.Range(1, 7);
        var (first, second, tilt) = Layouts[randImg - 1];
        var anchors = new[] { position1, position2, position3, position4, position5, position6, position7, position8, position9, position10, position11, position12 };
        Place(textObj, anchors[randImg - 1], tilt);
        Place(textObj2, anchors[randImg + 5], tilt);
        if (text != null) text.FontSize = first;
        if (text2 != null) text2.FontSize = second;
        var images = new[] { img1, img2, img3, img4, img5, img6 };
        for (var k = 0; k < 6; k++)
            if (images[k].IsAlive()) images[k]!.Enabled = k == randImg - 1;
        rotateObj = randImg == 6;
    }

    static void Place(SceneObject? o, SceneObject? at, float tilt)
    {
        if (!o.IsAlive()) return;
        if (at.IsAlive())
        {
            var from = at!.GetComponent<UiRect>();
            var to = o!.GetComponent<UiRect>();
            if (from != null && to != null) { to.AnchorMin = from.AnchorMin; to.AnchorMax = from.AnchorMax; to.Position = from.Position; }
        }
        o!.Transform.LocalRotation = tilt;
    }
}
