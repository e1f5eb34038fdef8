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
    public void sliverHorseShoe()
    {
        timeLeft1 -= Time.Delta;
        Settings.SetFloat("timeLeft1", timeLeft1);
        if (timeLeftTxt != null) timeLeftTxt.Text = WholeSeconds(timeLeft1);
        Show(sliverOBJ);
        if (timeLeft1 <= 0)
        {
            Log.Debug("Silver Horse Shoe is not active");
            if (SM != null) SM.IC1 = false;
            SetOn(timeLeftTxt, false);
            Hide(sliverTimeTxt);
            timeLeft1 = 20;
            SetOn(sliverAnim, true);
            horseShoeAD?.Play();
            if (SM != null) SM.sliverHorseShoe1 = false;
            if (rigidSliver != null) rigidSliver.GravityScale = 1.5f;
        }
    }

    /// <summary>One step of the golden lucky time.</summary>
    public void goldHorseshoe()
    {
        timeLeft2 -= Time.Delta;
        Settings.SetFloat("timeLeft2", timeLeft2);
        if (timeLeftTxt2 != null) timeLeftTxt2.Text = WholeSeconds(timeLeft2);
        Show(goldenOBJ);
        if (timeLeft2 <= 0)
        {
            Log.Debug("Golden Horse Shoe is not active");
            if (SM != null) SM.IC2 = false;
            SetOn(timeLeftTxt2, false);
            Hide(goldenTimeTxt);
            timeLeft2 = 40;
            SetOn(goldenAnim, true);
            horseShoeAD?.Play();
            if (SM != null) SM.goldenHorseShoe2 = false;
            if (rigidGolden != null) rigidGolden.GravityScale = 1.5f;
        }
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
        Settings.SetBool("vibrateSettings", vibrateOn);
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
