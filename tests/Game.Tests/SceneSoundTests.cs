/*
 * Looks for audio sources without a clip, which would otherwise go unnoticed because they simply
 * make no sound. It checks the objects of a loaded scene first, then finds by reflection the
 * templates their components hold, makes a copy of each and checks that as well. Templates matter
 * because things that appear only during play are not among the scene's objects at the start.
 */
using System.Collections;
using System.Reflection;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>Scene checks of sound: a source without a clip plays nothing, silently.</summary>
[Collection("game")]
public class SceneSoundTests
{
    /// <summary>The templates a component holds, in a field of its own or in a list of them.</summary>
    private static IEnumerable<Template> Templates(Component c)
    {
        // GetFields on a derived type leaves out the private fields of its base classes, so each
        // level is read separately with DeclaredOnly, stopping at Component.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(c);
                if (v is Template one) yield return one;
                else if (v is IEnumerable many and not string)
                    foreach (var item in many) if (item is Template listed) yield return listed;
            }
    }

    [Theory]
    [InlineData(GameSetup.StartScreen)]
    [InlineData(GameSetup.GamePlay)]
    public void Every_sound_source_of_a_scene_and_of_its_templates_has_a_clip(string scene)
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(scene);
        h.Step();
        // Names are collected and checked once at the end, so a failing run lists all the silent
        // sources together.
        var missing = new List<string>();
        void Check(IEnumerable<AudioSource> sources, string where)
        {
            foreach (var s in sources)
                if (s.Clip is null) missing.Add($"{where}: {s.Object.Name}");
        }

        Check(h.World.FindComponents<AudioSource>(includeHidden: true), scene);
        // Several components can hold the same template, and the set makes sure it is copied and
        // checked only once.
        var templates = new HashSet<Template>();
        foreach (var o in h.World.Objects.ToArray())
            foreach (var c in o.Components)
                foreach (var t in Templates(c))
                    templates.Add(t);
        // Without this check the test would pass with nothing examined if the reflection stopped
        // finding templates. The start screen is exempt.
        if (scene == GameSetup.GamePlay) Assert.NotEmpty(templates); // the shots, the thieves, the effects
        foreach (var t in templates)
        {
            // The copy is created inactive, so the search for its sources has to include hidden
            // ones.
            var copy = h.World.Instantiate(t, active: false);
            Check(copy.GetComponentsInChildren<AudioSource>(true), t.Name);
        }
        Assert.Empty(missing);
    }
}
