using System.Globalization;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Lucky time, the vibration switch and the small toggles of the shared controller.</summary>
public partial class GameController
{
    /// <summary>Seconds shown as a whole number, halves to the even neighbour, no decimals.</summary>
    public static string WholeSeconds(float seconds) =>
        MathF.Round(seconds, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>One step of the silver lucky time.</summary>
    public void sliverHorseShoe() =>
        LuckyTimeStep(golden: false, ref timeLeft1, "timeLeft1", timeLeftTxt, sliverOBJ, sliverTimeTxt, sliverAnim, rigidSliver,
            fullTime: 20, "Silver Horse Shoe is not active");

    /// <summary>One step of the golden lucky time.</summary>
    public void goldHorseshoe() =>
        LuckyTimeStep(golden: true, ref timeLeft2, "timeLeft2", timeLeftTxt2, goldenOBJ, goldenTimeTxt, goldenAnim, rigidGolden,
            fullTime: 40, "Golden Horse Shoe is not active");

    /// <summary>Counts one horseshoe's lucky time down and shows it; when it runs out the horseshoe
    /// falls, its countdown starts again from <paramref name="fullTime"/> and the shop loses it.</summary>
    private void LuckyTimeStep(bool golden, ref float timeLeft, string key, UiText? text, SceneObject? shoe, SceneObject? timeText,
        Animator? anim, Rigidbody2D? rigid, float fullTime, string endLog)
    {
        timeLeft -= Time.Delta;
        Settings.SetFloat(key, timeLeft);
        if (text != null) text.Text = WholeSeconds(timeLeft);
        Show(shoe);
        if (timeLeft > 0) return;
        Log.Debug(endLog);
        if (SM != null)
        {
            if (golden) SM.IC2 = false;
            else SM.IC1 = false;
        }
        SetOn(text, false);
        Hide(timeText);
        timeLeft = fullTime;
        SetOn(anim, true);
        horseShoeAD?.Play();
        if (SM != null)
        {
            if (golden) SM.goldenHorseShoe2 = false;
            else SM.sliverHorseShoe1 = false;
        }
        if (rigid != null) rigid.GravityScale = 1.5f;
    }

    /// <summary>Toggles the button vibration ("vibrateOn" set means it is off).</summary>
    public void vibrateSettingButton()
    {
        if (vibrateOn)
        {
            Log.Debug("Click2");
            vibrateOn = false;
        }
        else
        {
            Log.Debug("Click1");
            vibrateOn = true;
        }
        SetVibrateLabel();
        Settings.SetBool(KeyVibrate, vibrateOn);
    }

    /// <summary>Button feedback: a short buzz unless vibration is off.</summary>
    public void VibrateButtonMove()
    {
        if (vibrateOn)
        {
            Log.Debug("VIBRATE OFF");
            return;
        }
        VibrateButtonScript.Vibrate(55);
        Log.Debug("VIBRATE ON");
    }

    public void MuteSFXMusic()
    {
        if (SFXmute)
        {
            SFXmute = false;
            if (ad1 != null) ad1.Volume = 1;
            musicSFXAnim?.SetBool("mute", false);
            Log.Debug("not mute");
        }
        else
        {
            SFXmute = true;
            if (ad1 != null) ad1.Volume = 0;
            musicSFXAnim?.SetBool("mute", true);
            Log.Debug("mute");
        }
    }

    /// <summary>The screen shader goes off (at either death); the next scene start turns it on.</summary>
    public void deactiveShader() => SetOn(shadMan, false);

    public void turnOffshader() { }

    public void MuteBooleanMusic() { }
}

/// <summary>The device's vibrator, reached through the platform.</summary>
public static class VibrateButtonScript
{
    static IVibration? Vibrator => World.Current?.Platform.Vibration;

    public static void Vibrate() => Vibrator?.Vibrate();

    public static void Vibrate(long milliseconds) => Vibrator?.Vibrate(milliseconds);

    public static void Vibrate(long[] pattern, int repeat) => Vibrator?.Vibrate(pattern ?? [], repeat);

    public static void Cancel() => Vibrator?.Cancel();

    public static bool HasVibrator() => true;

    public static bool isAndroid() => true;
}
