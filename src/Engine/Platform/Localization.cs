using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// The player's language choice. The chosen name is shown in the scene object
/// "Current Language Text", which the game's texts compare against.
/// </summary>
public interface ILocalization
{
    /// <summary>The nine names, in the order the game compares them.</summary>
    IReadOnlyList<string> Languages { get; }
    /// <summary>The chosen language, "English" until the player chooses.</summary>
    string Current { get; }
    /// <summary>Chooses one of <see cref="Languages"/>; any other name is refused (false) and changes nothing.</summary>
    bool Select(string language);
    /// <summary>Moves to the next language in the list (wrapping).</summary>
    void Next();
    event Action<string>? Changed;
}

/// <summary>Keeps the choice under its own settings key and writes it into "Current Language Text".</summary>
public sealed class SettingsLocalization : ILocalization, IPlatformService
{
    public const string SettingsKey = "platform.language";
    public const string TextObjectName = "Current Language Text";
    public const string DefaultLanguage = "English";

    public static readonly IReadOnlyList<string> AllLanguages =
        ["English", "Chinese", "French", "German", "Danish", "Russian", "Spanish", "Japanese", "Korean"];

    private IPlatform? _platform;
    private string? _override;

    public IReadOnlyList<string> Languages => AllLanguages;
    public event Action<string>? Changed;

    public void Attach(IPlatform platform)
    {
        _platform = platform;
        var stored = platform.World?.Settings.GetString(SettingsKey, "") ?? "";
        if (stored.Length > 0 && !IsLanguage(stored)) Log.Warning($"Stored language \"{stored}\" is not one of the game's; showing {DefaultLanguage}");
        if (platform.World != null)
        {
            // before the scene's created steps, so the components that read the language then see the choice
            platform.World.BatchBuilt += Show;
            platform.World.Scenes.Loaded += _ => Show();
        }
    }

    public static bool IsLanguage(string? name)
    {
        if (name is null) return false;
        // read every frame: a plain loop, no enumerator
        for (var i = 0; i < AllLanguages.Count; i++) if (string.Equals(AllLanguages[i], name, StringComparison.Ordinal)) return true;
        return false;
    }

    public string Current
    {
        get
        {
            if (_override != null) return _override;
            var stored = _platform?.World?.Settings.GetString(SettingsKey, "") ?? "";
            return IsLanguage(stored) ? stored : DefaultLanguage;
        }
    }

    public bool Select(string language)
    {
        if (!IsLanguage(language))
        {
            Log.Warning($"Language \"{language}\" is not one of the game's; keeping {Current}");
            return false;
        }
        var before = Current;
        var settings = _platform?.World?.Settings;
        if (settings != null) { settings.SetString(SettingsKey, language); _override = null; }
        else _override = language;
        Show();
        if (before != language) Changed?.Invoke(language);
        return true;
    }

    public void Next()
    {
        var i = Array.IndexOf(AllLanguages.ToArray(), Current);
        Select(AllLanguages[(i + 1) % AllLanguages.Count]);
    }

    /// <summary>Writes the current name into every "Current Language Text" that shows something else.</summary>
    public void Show()
    {
        var world = _platform?.World;
        if (world is null) return;
        var o = world.FindEvenHidden(TextObjectName);
        var text = o?.GetComponent<UiText>();
        var current = Current;
        if (text != null && text.Text != current) text.Text = current;
    }

    void IPlatformService.OnFrameEnded() => Show();
}

/// <summary>Put on "Current Language Text": shows the chosen language from the moment the object is made.</summary>
public sealed class LanguageText : Component
{
    protected internal override void OnCreated() => Refresh();
    protected internal override void OnFrame() => Refresh();

    private void Refresh()
    {
        var t = GetComponent<UiText>();
        var current = World.Platform.Localization.Current;
        if (t != null && t.Text != current) t.Text = current;
    }
}

/// <summary>A button that moves to the next language on every click and shows the choice as its caption.</summary>
public sealed class LanguageSelector : Component
{
    private UiButton? _button;

    protected internal override void OnCreated()
    {
        _button = GetComponent<UiButton>();
        _button?.AddListener(() => World.Platform.Localization.Next());
        Refresh();
    }

    protected internal override void OnFrame() => Refresh();

    private void Refresh()
    {
        var caption = Object.GetComponentInChildren<UiText>();
        var current = World.Platform.Localization.Current;
        if (caption != null && caption.Text != current) caption.Text = current;
    }
}

public static class LocalizationBuild
{
    /// <summary>The object "Current Language Text" with its text, kept in step with the choice.</summary>
    public static UiText LanguageText(SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 20, bool active = true)
    {
        var t = Build.Text(parent, SettingsLocalization.TextObjectName, parent.World.Platform.Localization.Current, anchor, offset, size, fontSize, active: active);
        t.Object.AddComponent<LanguageText>();
        return t;
    }

    /// <summary>A button that cycles through the nine languages.</summary>
    public static UiButton LanguageSelector(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 22)
    {
        var b = Build.Button(parent, name, parent.World.Platform.Localization.Current, anchor, offset, size, fontSize: fontSize);
        b.Object.AddComponent<LanguageSelector>();
        return b;
    }
}
