using System.Collections.Immutable;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hexaglow.Tests;

/// <summary>Class-wide state belongs to one run and lives in the world's run context. Every class-wide field of
/// the engine and the game is dirtied; a field that still holds its dirt once a new world exists, or once a
/// scene is built in it, would carry one game's state into the next game or test.</summary>
[Collection("Scene")]
public sealed class RunStateLeakTests
{
    /// <summary>Class-wide fields that may outlive their world, each with the reason.</summary>
    private static readonly Dictionary<string, string> AllowedFields = new()
    {
        ["Glowkit.Engine.HookCache._known"] = "which hooks a component type overrides is fixed by its code",
        ["Hexaglow.NumberStrings._texts"] = "the text of a number is the same in every run",
        ["Hexaglow.SynthMusic._loop"] = "the music is rendered once from fixed notes",
        ["Glowkit.Engine.PngEncoder._crcTable"] = "the checksum table of the PNG format, the same in every run",
    };

    /// <summary>Types (and their subtypes) whose shared instances hold a cache or a lock, never a run's state,
    /// each with the reason.</summary>
    private static readonly Dictionary<Type, string> AllowedTypes = new()
    {
        [typeof(Sprite)] = "a fixed picture recipe; the picture it makes once is the same in every run",
        [typeof(Lock)] = "a lock guards state, it holds none",
        [typeof(JsonSerializerContext)] = "generated serialisation metadata, the same in every run",
        [typeof(JsonSerializerOptions)] = "the generated context's settings, fixed once made",
        [typeof(JsonEncodedText)] = "an encoded name, never changed once made",
    };

    [Fact]
    public void No_class_wide_field_outlives_its_world()
    {
        World previous;
        using (var first = new HeadlessGame())
        {
            first.Step(60); // a played run: every class-wide value has been set once
            previous = first.world;
        }
        var fields = ClassWideFields();
        var problems = new List<string>();
        foreach (var name in AllowedFields.Keys)
            if (!fields.Exists(f => Name(f) == name)) problems.Add(name + " is allowed but no longer exists");

        var writable = new List<FieldInfo>();
        foreach (var field in fields)
        {
            if (AllowedFields.ContainsKey(Name(field))) continue;
            if (!field.IsInitOnly) writable.Add(field);
            else if (!IsImmutable(field.GetValue(null), new HashSet<object>(ReferenceEqualityComparer.Instance)))
                problems.Add(Name(field) + " is read-only but what it holds can change, and outlives every world");
        }

        LeftOvers(writable, previous, "once a new world exists", () => World.Create(new WorldOptions { console = null }), problems);
        LeftOvers(writable, previous, "once a scene is built", () =>
        {
            using var game = new HeadlessGame();
            game.Step(2);
            Assert.Equal(0, game.world.exceptionCount);
        }, problems);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Dirties every field, runs <paramref name="renew"/> and names each field still holding its dirt;
    /// those get their value back, so the tests after this one run on sound state.</summary>
    private static void LeftOvers(List<FieldInfo> fields, World previous, string stage, Action renew, List<string> problems)
    {
        var dirt = new Dictionary<FieldInfo, (object old, object dirty)>();
        foreach (var field in fields)
        {
            var old = field.GetValue(null);
            var dirty = StandIn(field.FieldType, old, previous);
            if (dirty == null)
            {
                problems.Add(Name(field) + " holds a " + field.FieldType.Name + " this test cannot dirty; keep it in the run context");
                continue;
            }
            field.SetValue(null, dirty);
            dirt[field] = (old, dirty);
        }
        try
        {
            renew();
        }
        finally
        {
            foreach (var (field, (old, dirty)) in dirt)
            {
                if (!Equals(field.GetValue(null), dirty)) continue;
                problems.Add(Name(field) + " still holds its old value " + stage);
                field.SetValue(null, old);
            }
        }
    }

    /// <summary>Every static field of the engine and the game that is not a constant, in declared and compiled
    /// types alike except the compiler's own helpers (lambda caches, data tables).</summary>
    private static List<FieldInfo> ClassWideFields()
    {
        var fields = new List<FieldInfo>();
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(GameData).Assembly })
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                Assert.False(type.ContainsGenericParameters, Name(field) + " is class-wide in a generic type; keep it in the run context");
                fields.Add(field);
            }
        }
        return fields;
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="old"/> and that no new run
    /// would choose; null when there is none to make.</summary>
    private static object StandIn(Type type, object old, World previous)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(World)) return previous;
        if (plain == typeof(string)) return "dirt";
        if (plain == typeof(bool)) return !(old is true);
        if (plain.IsEnum) return Enum.ToObject(plain, Equals(old, Enum.ToObject(plain, 77)) ? 78 : 77);
        if (plain.IsPrimitive) return Convert.ChangeType(Equals(old, Convert.ChangeType(77, plain)) ? 78 : 77, plain);
        if (typeof(Delegate).IsAssignableFrom(plain)) return NoOp(plain);
        if (plain.IsClass && !plain.IsAbstract) return RuntimeHelpers.GetUninitializedObject(plain);
        return null;
    }

    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = Array.ConvertAll(invoke.GetParameters(), p => Expression.Parameter(p.ParameterType));
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>Nothing reachable from <paramref name="value"/> can change: plain values, strings, immutable arrays
    /// of such, delegates to static code, and objects whose fields are all read-only and hold such.</summary>
    private static bool IsImmutable(object value, HashSet<object> seen)
    {
        if (value == null) return true;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal or Type || IsAllowedType(type)) return true;
        if (!type.IsValueType && !seen.Add(value)) return true;
        switch (value)
        {
            case Delegate d:
                foreach (var part in d.GetInvocationList())
                    if (!IsImmutable(part.Target, seen)) return false;
                return true;
            case Array array:
                return array.Length == 0;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ImmutableArray<>))
        {
            foreach (var item in (System.Collections.IEnumerable)value)
                if (!IsImmutable(item, seen)) return false;
            return true;
        }
        for (var t = type; t != null; t = t.BaseType)
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            // a struct in a read-only field is copied, never changed; a class's fields must be read-only themselves
            if (!type.IsValueType && !field.IsInitOnly) return false;
            if (!IsImmutable(field.GetValue(value), seen)) return false;
        }
        return true;
    }

    private static bool IsAllowedType(Type type)
    {
        foreach (var allowed in AllowedTypes.Keys)
            if (type.IsAssignableTo(allowed)) return true;
        return false;
    }

    private static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;
}
