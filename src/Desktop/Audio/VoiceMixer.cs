namespace BankGuard.Desktop.Audio;

/// <summary>
/// Reads a clip at a playback rate into a buffer: the pitch scales the step through the clip and
/// a negative pitch walks it backwards; a looping voice wraps around, any other stops at the end.
/// </summary>
public static class VoiceMixer
{
    /// <summary>Fills <paramref name="into"/> from <paramref name="clip"/>, starting at sample position
    /// <paramref name="position"/> (moved on); returns false once a one-time voice has run out.</summary>
    public static bool Fill(float[] clip, ref double position, float pitch, bool loop, float volume, Span<float> into)
    {
        var n = clip.Length;
        if (n == 0 || float.IsNaN(pitch) || pitch == 0f)
        {
            into.Clear();
            return n > 0 && pitch == 0f;
        }
        var playing = true;
        for (var i = 0; i < into.Length; i++)
        {
            if (!playing) { into[i] = 0f; continue; }
            if (position < 0 || position >= n)
            {
                if (!loop) { playing = false; into[i] = 0f; continue; }
                position %= n;
                if (position < 0) position += n;
            }
            var at = (int)position;
            var frac = (float)(position - at);
            var next = at + 1 < n ? clip[at + 1] : loop ? clip[0] : clip[at];
            into[i] = (clip[at] + (next - clip[at]) * frac) * volume;
            position += pitch;
        }
        if (playing && !loop && (position < 0 || position >= n)) playing = false;
        return playing;
    }
}
