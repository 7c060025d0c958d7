using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

/// <summary>
/// Every class-wide value of the stage goes back to what a fresh process has when a stage starts, without a
/// list to keep: a new field is either reset by its class or marked as kept on purpose, or this fails.
/// </summary>
public sealed class ProcessStateTests : IDisposable
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public void Dispose() => StageApp.ResetProcessState();

    [Fact]
    public void EveryClassWideFieldIsResetOrKeptOnPurpose()
    {
        var unaccounted = MutableStatics()
            .Where(f => !IsKept(f) && !HasReset(f.DeclaringType!))
            .Select(Name)
            .ToList();
        Assert.True(unaccounted.Count == 0,
            "class-wide fields that a stage start neither resets ([ResetOnStart]) nor keeps ([KeptAcrossStarts]): " + string.Join(", ", unaccounted));
    }

    [Fact]
    public void AStartPutsBackEveryFieldItResets()
    {
        using (var stage = new StageHarness()) stage.Step(10);
        StageApp.ResetProcessState();

        var fields = MutableStatics().Where(f => !IsKept(f)).ToList();
        var fresh = fields.ToDictionary(f => f, Snapshot);
        var dirtied = fields.Where(Dirty).ToList();
        Assert.NotEmpty(dirtied);

        StageApp.ResetProcessState();

        var stale = dirtied.Where(f => !Equals(fresh[f], Snapshot(f))).Select(Name).ToList();
        Assert.True(stale.Count == 0, "class-wide fields a stage start leaves as the last stage had them: " + string.Join(", ", stale));
    }

    [Fact]
    public void TheArmsSharedAnglesAndFlagsStartOver()
    {
        ArmManager.cell3Top = ArmManager.cell5need180 = true;
        ArmManager.finalRootAngle = 30;
        using var stage = new StageHarness();
        Assert.False(ArmManager.cell3Top || ArmManager.cell5need180);
        Assert.Equal(0f, ArmManager.finalRootAngle);
    }

    /// <summary>Static fields whose value can change: not constants, not read-only values or tables.</summary>
    static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(StageApp).Assembly.GetTypes()
            .Where(t => !IsGenerated(t) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsFillable(f.FieldType)));

    static bool IsGenerated(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute)) || x.Name.StartsWith('<')) return true;
        return false;
    }

    // A read-only field still changes when it holds a collection one can add to.
    static bool IsFillable(Type type) =>
        !type.IsArray && !type.IsInterface && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>)));

    static bool HasReset(Type type) => ProcessState.Resets.Any(m => m.DeclaringType == type);

    static bool IsKept(FieldInfo field)
    {
        if (field.IsDefined(typeof(KeptAcrossStartsAttribute))) return true;
        var owner = field.DeclaringType!;
        // An auto-property's or an event's storage: look at the member it stores.
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return owner.GetProperty(name, Statics)?.IsDefined(typeof(KeptAcrossStartsAttribute)) == true
            || owner.GetEvent(name, Statics)?.IsDefined(typeof(KeptAcrossStartsAttribute)) == true;
    }

    static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>What the field holds, compared by value (a collection by its items).</summary>
    static object? Snapshot(FieldInfo f)
    {
        var value = f.GetValue(null);
        return value switch
        {
            IDictionary d => "items:" + d.Count,
            IList l => "items:" + l.Count,
            IEnumerable e when value is not string => "items:" + e.Cast<object?>().Count(),
            null => null,
            _ when f.FieldType.IsValueType || value is string => value,
            _ => "set", // a reference: only whether there is one
        };
    }

    /// <summary>Changes the field so that a reset must show; false where no change can be made up.</summary>
    static bool Dirty(FieldInfo f)
    {
        var value = f.GetValue(null);
        var type = f.FieldType;
        if (f.IsInitOnly) return Fill(value);
        object? other = value switch
        {
            bool b => !b,
            int i => i + 7,
            float x => x + 7.5f,
            double x => x + 7.5,
            string s => s + "~",
            null when type == typeof(string) => "~made-up~",
            Vector2 v => v + new Vector2(7, 7),
            Enum e => OtherEnumValue(e),
            _ => null,
        };
        if (other == null && !type.IsValueType)
        {
            // A reference: take it away, or make one up where there is none (never used, only compared).
            if (value == null && (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type))) return false;
            other = value == null ? RuntimeHelpers.GetUninitializedObject(type) : null;
        }
        else if (other == null) return false;
        f.SetValue(null, other);
        return true;
    }

    static object? OtherEnumValue(Enum e) =>
        Enum.GetValues(e.GetType()).Cast<Enum>().FirstOrDefault(x => !x.Equals(e));

    static bool Fill(object? collection)
    {
        switch (collection)
        {
            case IDictionary d:
                var args = d.GetType().GetGenericArguments();
                if (args.Length != 2) return false;
                d[MadeUp(args[0])!] = args[1].IsValueType ? Activator.CreateInstance(args[1]) : null;
                return true;
            case IList l:
                l.Add(null);
                return true;
            default:
                return false;
        }
    }

    static object? MadeUp(Type key) => key == typeof(string) ? "~made-up~" : key == typeof(int) ? 987_654 : Activator.CreateInstance(key);
}
