using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>Every class-wide field of the game that can change is brought back by the class-state
/// hook: a test or a second run in the same process starts from the same state as the first.</summary>
[Collection("game")]
public class ClassStateTests
{
    /// <summary>Class-wide fields that are the same for every run on purpose: caches of things made
    /// once that never change, and fixed tables kept in a collection.</summary>
    private static readonly HashSet<string> SameForEveryRun = ["GameSounds.Cache", "Sounds.Cache", "Sounds.Makers", "ThiefKit.Animators", "ThiefKit._popupAnimator",
        "ThiefKit.SideStepAnimators", "PrizeTexts.Languages", "PrizeTexts.English"];

    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The game's class-wide fields that can change: every static field that is not a
    /// constant or read-only, and the read-only ones that hold a collection (tables in arrays are fixed).</summary>
    private static List<FieldInfo> MutableStatics()
    {
        var fields = new List<FieldInfo>();
        foreach (var t in typeof(GameController).Assembly.GetTypes())
        {
            if (t.IsGenericTypeDefinition || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            foreach (var f in t.GetFields(Statics))
            {
                if (f.IsLiteral) continue;
                if (f.IsInitOnly && !IsCollection(f.FieldType)) continue;
                if (SameForEveryRun.Contains(Name(f))) continue;
                fields.Add(f);
            }
        }
        return fields;
    }

    private static bool IsCollection(Type t) =>
        !t.IsArray && t.GetInterfaces().Any(i => i == typeof(ICollection) || (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));

    [Fact]
    public void Every_class_wide_field_is_reset_by_the_class_state_hook()
    {
        var fields = MutableStatics();
        Assert.NotEmpty(fields);
        ClassState.ResetAll();
        var start = fields.ToDictionary(f => f, Snapshot);

        var changed = new List<FieldInfo>();
        var unchangeable = new List<string>();
        foreach (var f in fields)
        {
            if (Change(f)) changed.Add(f);
            else unchangeable.Add(Name(f));
        }
        ClassState.ResetAll();

        var kept = changed.Where(f => !Same(start[f], Snapshot(f))).Select(Name).ToList();
        // put back whatever the hook missed, so the other tests start clean
        foreach (var f in changed.Where(f => !f.IsInitOnly)) f.SetValue(null, start[f].Value);
        ClassState.ResetAll();

        Assert.True(kept.Count == 0, "not reset by the class-state hook (register a reset in the class's static constructor): " + string.Join(", ", kept));
        Assert.True(unchangeable.Count == 0, "the test cannot change these to see that they are reset: " + string.Join(", ", unchangeable));
    }

    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    private readonly record struct State(object? Value, int Count);

    private static State Snapshot(FieldInfo f)
    {
        var v = f.GetValue(null);
        return new State(v, v is IEnumerable e && IsCollection(f.FieldType) ? e.Cast<object?>().Count() : -1);
    }

    private static bool Same(State a, State b)
    {
        if (a.Count >= 0) return a.Count == b.Count;
        if (a.Value is null || b.Value is null) return a.Value is null && b.Value is null;
        var t = a.Value.GetType();
        // a reference is reset when it is back, or made anew
        return t.IsValueType || t == typeof(string) ? a.Value.Equals(b.Value) : true;
    }

    /// <summary>Puts another value into the field (or an item into the collection it holds).</summary>
    private static bool Change(FieldInfo f)
    {
        var t = f.FieldType;
        var v = f.GetValue(null);
        if (f.IsInitOnly) return v != null && AddItem(v, t);
        var other = Other(t, v);
        if (other.Ok) f.SetValue(null, other.Value);
        return other.Ok;
    }

    private static (bool Ok, object? Value) Other(Type t, object? v)
    {
        if (t == typeof(bool)) return (true, !(bool)v!);
        if (t == typeof(int)) return (true, (int)v! + 1);
        if (t == typeof(long)) return (true, (long)v! + 1);
        if (t == typeof(float)) return (true, (float)v! + 1f);
        if (t == typeof(double)) return (true, (double)v! + 1d);
        if (t == typeof(string)) return (true, (string?)v + "~");
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t).Cast<object>().Where(x => !x.Equals(v)).ToList();
            return values.Count > 0 ? (true, values[0]) : (false, null);
        }
        if (Nullable.GetUnderlyingType(t) is { } inner)
            return v is null ? Other(inner, Activator.CreateInstance(inner)) : (true, null);
        if (t.IsValueType)
        {
            // a struct: change its first number or flag
            var boxed = v ?? Activator.CreateInstance(t)!;
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var o = Other(field.FieldType, field.GetValue(boxed));
                if (!o.Ok || field.FieldType.IsClass) continue;
                field.SetValue(boxed, o.Value);
                return (true, boxed);
            }
            return (false, null);
        }
        if (v != null) return (true, null);
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var invoke = t.GetMethod("Invoke")!;
            var ps = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return (true, Expression.Lambda(t, Expression.Default(invoke.ReturnType), ps).Compile());
        }
        if (t.IsAbstract || t.IsInterface) return (false, null);
        return (true, RuntimeHelpers.GetUninitializedObject(t));
    }

    private static bool AddItem(object collection, Type t)
    {
        var add = t.GetMethods().FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length is 1 or 2);
        if (add is null) return false;
        var args = add.GetParameters().Select(p => Sample(p.ParameterType)).ToArray();
        if (args.Any(a => a is null)) return false;
        add.Invoke(collection, args);
        return true;
    }

    private static object? Sample(Type t)
    {
        if (t == typeof(string)) return "~probe~";
        if (t.IsValueType) return Activator.CreateInstance(t);
        if (t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t)) return null;
        return RuntimeHelpers.GetUninitializedObject(t);
    }
}
