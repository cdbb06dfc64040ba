/*
 * Scans the game's assemblies by reflection and fails on static fields that can be reassigned or
 * that lead to changeable contents, unless one of the two tables names them. A field is first
 * checked for readonly, then its value is followed object by object; where there is no value to
 * read, its declared type is followed instead. The sample classes at the end give the scan fields
 * with known answers, so a second test can show that the judgement itself tells the two kinds
 * apart.
 */
using System.CodeDom.Compiler;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Turnery.Content;
using Turnery.Game.Startup;
using Turnery.Platform;
using Turnery.Platform.Raylib;

namespace Turnery.Tests.App;

/// <summary>
/// State belongs to an engine, not to the process: a static field of the game's assemblies is either
/// readonly and of a type whose contents cannot change, or one of the few process-wide ones named here
/// or shared as the same in every engine, with the reason. Engines side by side (tests in parallel) then
/// cannot see each other's state.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>The statics that are the process's by nature, each with why.</summary>
    private static readonly Dictionary<string, string> ProcessWide = new(StringComparer.Ordinal)
    {
        ["Turnery.Platform.Engine.Ambient"] = "the ambient engine itself: its value flows with each run's execution context",
        ["Turnery.Platform.ServiceSlots._count"] = "numbers the kinds of engine state; a kind has the same slot in every engine",
        ["Turnery.Platform.Objects.SceneObject._structureVersion"] = "a version stamp only ever raised: a change in any engine just makes watchers be looked up again",
        ["Turnery.Platform.Rendering.Texture.Census"] = "counts the process's uncollected textures, as the soak tests measure the whole heap",
        ["Turnery.Platform.Raylib.Gpu.MaterialSnapshot.Taken"] = "a side table keyed by material: an entry lives and goes with its material, of one engine",
        ["Turnery.Platform.Raylib.GlxContextProbe._xErrorSeen"] = "set by the X error handler, which the native library holds once for the whole process",
        ["Turnery.Platform.Raylib.NativeChatter._sink"] = "where the native library's own log lines go: it has one log callback for the whole process",
    };

    /// <summary>Results of a pure computation that no one writes: every engine would make the very same, so they share one.</summary>
    private static readonly Dictionary<string, string> SameInEveryEngine = new(StringComparer.Ordinal)
    {
        ["Turnery.Content.Procedural.CueSoundClips.ClickClip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.CueSoundClips.ChimeClips"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.CueSoundClips.PopClip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.CueSoundClips.FireworkClip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.LatheSoundClips.HumClip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.LatheSoundClips.CuttingClip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.LatheSoundClips.SandingClip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Content.Procedural.WorkshopMusic.Clip"] = "samples synthesized from constants; the audio output reads them",
        ["Turnery.Game.Designer.PieceCurve.Default"] = "a curve is immutable: its point and slope arrays are private and written only while it is made",
        ["Turnery.Platform.Ui.Text.UiFont.Default"] = "a font's only changing part is its thread-safe cache of the same font in other faces, the same answer for every engine",
        ["Turnery.Platform.Ui.Text.UiFont.Bold"] = "a font's only changing part is its thread-safe cache of the same font in other faces, the same answer for every engine",
        ["Turnery.Platform.Ui.Text.UiFont.Condensed"] = "a font's only changing part is its thread-safe cache of the same font in other faces, the same answer for every engine",
    };

    /// <summary>
    /// Each type here only stands for the assembly that holds it. The scan covers just these
    /// assemblies, so one that is not reached from this list goes unchecked.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(Engine).Assembly,
        typeof(RaylibWindow).Assembly,
        typeof(GameStartup).Assembly,
        typeof(GameContent).Assembly,
        typeof(OrderlyQuit).Assembly,
    ];

    /// <summary>
    /// Accepted by exact type without looking at their fields. Following the fields would refuse
    /// some of them: a string's own private fields, for example, are not readonly although its text
    /// cannot change.
    /// </summary>
    private static readonly HashSet<Type> PlainValues =
    [
        typeof(string), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(DateOnly),
        typeof(TimeOnly), typeof(Guid), typeof(Half), typeof(Int128), typeof(UInt128), typeof(Type), typeof(Regex),
    ];

    [Fact]
    public void Every_static_field_is_unchangeable_or_named_process_wide()
    {
        // Problems are gathered rather than asserted one by one, so a single run reports them all.
        var problems = new List<string>();
        // Remembers which table entries matched a real field, for the check on leftover names
        // below.
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in GameAssemblies.SelectMany(StaticFields))
        {
            var name = NameOf(field);
            // A named field skips both checks below, so its entry in the table is the only account
            // of why it may change or be shared.
            if (ProcessWide.ContainsKey(name) || SameInEveryEngine.ContainsKey(name))
            {
                named.Add(name);
                continue;
            }
            // Readonly comes first because the value of an assignable field proves nothing: it
            // could be replaced after it was judged.
            if (!field.IsInitOnly)
            {
                problems.Add($"{name} can be assigned after start-up");
            }
            else if (!HoldsUnchangeable(field))
            {
                problems.Add($"{name} holds a changeable {field.FieldType.Name}");
            }
        }
        // Table entries that matched no field are problems too. After a rename, the old name is
        // reported here and the field under its new name is judged like any other, so an exemption
        // cannot outlive its field.
        problems.AddRange(ProcessWide.Keys.Concat(SameInEveryEngine.Keys).Except(named).Select(static name => $"{name} is named here but is no longer there"));

        Assert.True(problems.Count == 0, "Make these per-engine state (Engine.Services) or unchangeable:\n" + string.Join("\n", problems.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Backing fields are given by their full generated names, because GetField looks for the real
    /// field name and not the property's.
    /// </summary>
    [Theory]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.Assigned), false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.Numbers), false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.Seen), false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.ListBehindReadOnly), false)]
    [InlineData(typeof(ChangeableSamples), "<Settable>k__BackingField", false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.BoxOfList), false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.Counter), false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.Captured), false)]
    [InlineData(typeof(ChangeableSamples), nameof(ChangeableSamples.LazyNumbers), false)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Name), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Point), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Numbers), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.ByName), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Listed), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Made), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Record), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Nothing), true)]
    [InlineData(typeof(UnchangeableSamples), nameof(UnchangeableSamples.Derived), true)]
    [InlineData(typeof(UnchangeableSamples), "<Pair>k__BackingField", true)]
    public void The_scan_tells_changeable_from_unchangeable(Type holder, string fieldName, bool unchangeable)
    {
        var field = holder.GetField(fieldName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        // The same two conditions as the scan, in the same order. Assigned and Settable hold plain
        // values and are refused only because they are not readonly; the other changeable samples
        // are readonly and must be refused by what they hold.
        Assert.Equal(unchangeable, field.IsInitOnly && HoldsUnchangeable(field));
    }

    /// <summary>
    /// Covers nested and non-public types as well. Constants are left out because they are fixed at
    /// compile time and cannot hold state.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(static type => !IsGenerated(type))
            .SelectMany(static type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(static field => !field.IsLiteral && !field.IsDefined(typeof(GeneratedCodeAttribute)));

    /// <summary>The compiler's own caches (lambdas, method groups, constant data) and generated serializers hold no state of the game.</summary>
    private static bool IsGenerated(Type type)
    {
        // Walks outward through the enclosing types, so a type nested inside a generated one
        // counts as generated even if it bears no mark itself.
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.IsDefined(typeof(GeneratedCodeAttribute)) || t.Name.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>An auto-property's backing field goes by its property.</summary>
    private static string NameOf(FieldInfo field)
    {
        // Takes the text between the angle brackets: "<Settable>k__BackingField" becomes
        // "Settable". The result is put after the declaring type's full name, which is the form
        // the table keys must have; a nested type has a plus sign before its name there.
        var name = field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
        return $"{field.DeclaringType!.FullName}.{name}";
    }

    /// <summary>
    /// Judged by the value the type's initializer put there (a readonly field keeps it): every object reachable
    /// from it must be unchangeable. Delegates count as code, not state. A value not made yet (a lazy one, or a
    /// field of an open generic type) is judged by its declared type.
    /// </summary>
    private static bool HoldsUnchangeable(FieldInfo field)
    {
        // A static field of an open generic type has no value to read until type arguments are
        // given.
        if (field.DeclaringType!.ContainsGenericParameters)
        {
            return IsUnchangeableType(field.FieldType, []);
        }
        // Makes sure the static initializers have run before the value is read. If one throws, the
        // exception ends the test.
        RuntimeHelpers.RunClassConstructor(field.DeclaringType.TypeHandle);
        // The set compares by reference, since records and other types with their own equality
        // could make two separate objects look like one, and the second would then go unjudged.
        return IsUnchangeableValue(field.GetValue(null), new HashSet<object>(ReferenceEqualityComparer.Instance));
    }

    /// <summary>
    /// Follows the real object, not the declared type, so an interface or open base class is no
    /// obstacle if the object behind it is fixed. The special cases must come before the field walk
    /// at the end, which would refuse arrays, lazies and library collections for their inner
    /// workings.
    /// </summary>
    private static bool IsUnchangeableValue(object? value, HashSet<object> judging)
    {
        // Type needs its own test: a Type object's runtime class is a subclass, which the exact
        // lookup in PlainValues does not match.
        if (value is null || IsPlain(value.GetType()) || value is Type)
        {
            return true;
        }
        var type = value.GetType();
        if (value is Array array)
        {
            // Nothing can be written into an empty array.
            return array.Length == 0;
        }
        // An object met again is passed over, which ends cycles; its first visit decides, and one
        // false there makes the whole result false. Structs are not recorded, because reflection
        // boxes them anew at each read and the same reference would not come back.
        if (!type.IsValueType && !judging.Add(value))
        {
            return true;
        }
        // Value is read only if it has been made, so that the scan does not run the factory. Until
        // then the type argument decides: LazyNumbers fails because it would make an int array,
        // while Made passes because it would make a string.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>))
        {
            return (bool)type.GetProperty(nameof(Lazy<>.IsValueCreated))!.GetValue(value)!
                ? IsUnchangeableValue(type.GetProperty(nameof(Lazy<>.Value))!.GetValue(value), judging)
                : IsUnchangeableType(type.GetGenericArguments()[0], []);
        }
        // The collection itself is fixed, so only its items are judged. A dictionary yields
        // key-value pairs, which are structs, so each key and value is reached through the pair's
        // fields. A default ImmutableArray has no array behind it and throws when enumerated, so
        // it is accepted before that.
        if (IsFrozenOrImmutable(type) || IsCompilersReadOnlyList(type))
        {
            return value is not System.Collections.IEnumerable items
                || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(System.Collections.Immutable.ImmutableArray<>) && (bool)type.GetProperty(nameof(System.Collections.Immutable.ImmutableArray<>.IsDefault))!.GetValue(value)!)
                || items.Cast<object?>().All(item => IsUnchangeableValue(item, judging));
        }
        // A struct is copied out of its readonly field, so only what its fields refer to can change.
        return InstanceFields(type).All(field => (type.IsValueType || field.IsInitOnly) && IsUnchangeableValue(field.GetValue(value), judging));
    }

    /// <summary>
    /// The stricter judgement for when there is no object to look at: it accepts a type only if
    /// what may be stored under it is bound to be unchangeable. The field Derived passes by its
    /// value, but its declared type OpenNote would be refused here.
    /// </summary>
    private static bool IsUnchangeableType(Type type, HashSet<Type> judging)
    {
        if (IsPlain(type))
        {
            return true;
        }
        // An array's length is unknown from its type, so the exception for empty arrays cannot
        // apply. An interface or an unsealed class may have a changeable implementation or
        // subclass behind it.
        if (type.IsArray || type.IsPointer || type.IsGenericParameter || type.IsInterface || (type.IsClass && !type.IsSealed))
        {
            return false;
        }
        // A type that leads back to itself, such as a node with a readonly link to the next node,
        // would recurse without end. The second meeting adds no objection, and the type's other
        // fields still decide.
        if (!judging.Add(type))
        {
            return true;
        }
        // Judged by their type arguments, because their own fields would fail them: ImmutableArray
        // of int wraps an int array, yet only int matters here.
        if (type.IsGenericType && (IsFrozenOrImmutable(type) || IsCompilersReadOnlyList(type) || type.GetGenericTypeDefinition() == typeof(Lazy<>) || type.GetGenericTypeDefinition() == typeof(Nullable<>)))
        {
            return type.GetGenericArguments().All(argument => IsUnchangeableType(argument, judging));
        }
        return InstanceFields(type).All(field => (type.IsValueType || field.IsInitOnly) && IsUnchangeableType(field.FieldType, judging));
    }

    /// <summary>
    /// Delegates and encodings are matched by base type, since the object found is of a derived
    /// type, such as Func or UTF8Encoding.
    /// </summary>
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || PlainValues.Contains(type) || typeof(Delegate).IsAssignableFrom(type) || typeof(Encoding).IsAssignableFrom(type);

    /// <summary>
    /// Climbs the base types because GetFields on a derived type does not return the private fields
    /// of its bases. For a SealedNote, the field that holds Text is declared in OpenNote and would
    /// otherwise be missed.
    /// </summary>
    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }

    /// <summary>
    /// Goes by namespace because the frozen collections are abstract classes, and the object found
    /// is of a subclass in the same namespace.
    /// </summary>
    private static bool IsFrozenOrImmutable(Type type) =>
        type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable";

    /// <summary>What a collection expression makes for a read-only list: a list no caller can change.</summary>
    private static bool IsCompilersReadOnlyList(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal);

    /// <summary>
    /// Each field breaks the rule in its own way, so that each way of being changeable has a case
    /// above.
    /// </summary>
    private static class ChangeableSamples
    {
        public static readonly int[] Numbers = [1, 2];
        /// <summary>
        /// Refused although it is empty: only arrays are excused when empty, as a set can still
        /// grow.
        /// </summary>
        public static readonly HashSet<string> Seen = [];
        /// <summary>
        /// The declared type looks read-only, but the value is a List, which a cast can reach and
        /// change.
        /// </summary>
        public static readonly IReadOnlyList<int> ListBehindReadOnly = new List<int> { 1 };
        /// <summary>
        /// StrongBox keeps its content in a public field that is not readonly.
        /// </summary>
        public static readonly StrongBox<List<int>> BoxOfList = new([]);
        public static readonly Tally Counter = new();
        public static readonly Holder Captured = new("a");
        public static readonly Lazy<int[]> LazyNumbers = new(static () => [1]);
#pragma warning disable CA2211 // The sample is the fault the scan must find.
        public static int Assigned = 1;
#pragma warning restore CA2211

        public static string Settable { get; set; } = "";
    }

    /// <summary>
    /// Each field here needs some rule of the scan to let it through, so a rule made too strict
    /// shows up as a failed case.
    /// </summary>
    private static class UnchangeableSamples
    {
        public static readonly string Name = "a";
        /// <summary>
        /// X and Y can be assigned on a copy, but not through a readonly field, so a struct's own
        /// fields need not be readonly.
        /// </summary>
        public static readonly System.Numerics.Vector2 Point = new(1f, 2f);
        public static readonly System.Collections.Immutable.ImmutableArray<int> Numbers = [1, 2];
        public static readonly System.Collections.Frozen.FrozenDictionary<string, int> ByName = System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(new Dictionary<string, int> { ["a"] = 1 });
        public static readonly IReadOnlyList<string> Listed = ["a", "b"];
        public static readonly Lazy<string> Made = new(static () => "made");
        /// <summary>
        /// Passes through the field walk: the record's backing fields are readonly, and the tuple
        /// inside is a struct with plain contents.
        /// </summary>
        public static readonly Note Record = new("a", ("b", 1));
        /// <summary>
        /// The counterpart of Numbers in the changeable samples: with no elements there is nothing
        /// to overwrite.
        /// </summary>
        public static readonly int[] Nothing = [];
        public static readonly OpenNote Derived = new SealedNote("a");

        public static (string Name, int Count) Pair { get; } = ("a", 1);
    }

    private sealed record Note(string Text, (string Name, int Count) Pair);

    /// <summary>
    /// Left unsealed so that Derived has a declared type that says less than its value.
    /// </summary>
    private record OpenNote(string Text);

    private sealed record SealedNote(string Text) : OpenNote(Text);

    private sealed class Tally
    {
        public int Count { get; set; }
    }

    /// <summary>A captured constructor parameter can be assigned again from inside the class.</summary>
    private sealed class Holder(string text)
    {
        public override string ToString() => text;
    }
}
