using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization;
using Orbwords.Engine;

namespace Orbwords.Game.App.Settings;

/// <summary>
/// Holds loaded settings to the ranges their fields declare with <see cref="TuningAttribute"/>: every number,
/// vector component and numeric list or dictionary entry, in the settings object and in every record, list
/// and dictionary of records it holds. A value outside its range (or NaN, or infinite) is replaced by the
/// default at the same place, with one warning naming the file, the key and the value. Curves are held to
/// finite keys. The same walk lists the ranges (for the table designers read) and the numbers that have none.
/// </summary>
public static class TuningRanges
{
    // Deep enough for every settings file (the deepest nests four records), shallow enough to stop a cycle.
    private const int MaxDepth = 12;

    // Type metadata only, the same for every runtime: which fields of a type are walked and how.
    private static readonly ConcurrentDictionary<Type, TunedField[]> Plans = new();

    /// <summary>
    /// Puts the default back in place of every value outside its range; the number of values replaced. With
    /// <paramref name="problems"/>, a value read again from the same file is not warned about again.
    /// <paramref name="keyPrefix"/> is where <paramref name="loaded"/> sits in its file ("settings." in a level).
    /// </summary>
    public static int Enforce(object loaded, object? defaults, string file, ContentProblems? problems = null, string keyPrefix = "")
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(keyPrefix);
        return EnforceObject(loaded, defaults, new Source(file, problems), keyPrefix, 0);
    }

    /// <summary>Every ranged value the settings type holds, by its key path ("clips[*].duration" for every entry).</summary>
    public static IReadOnlyList<TunedValue> Describe(Type settingsType)
    {
        ArgumentNullException.ThrowIfNull(settingsType);
        var found = new List<TunedValue>();
        DescribeType(settingsType, Create(settingsType), string.Empty, found, new HashSet<Type>());
        return found;
    }

    /// <summary>Builds the walk of the settings type and of every record in it ahead of its first load (for the warm-up).</summary>
    public static void Prepare(Type settingsType) => Unranged(settingsType);

    /// <summary>The key paths of the numbers the settings type holds without a declared range.</summary>
    public static IReadOnlyList<string> Unranged(Type settingsType)
    {
        ArgumentNullException.ThrowIfNull(settingsType);
        var found = new List<string>();
        FindUnranged(settingsType, settingsType.Name + ".", found, new HashSet<Type>());
        return found;
    }

    private static int EnforceObject(object loaded, object? defaults, Source file, string path, int depth)
    {
        if (depth > MaxDepth)
        {
            return 0;
        }

        var replaced = 0;
        foreach (var field in PlanOf(loaded.GetType()))
        {
            var key = path + field.Key;
            var value = field.Info.GetValue(loaded);
            var fallback = defaults is null ? null : field.Info.GetValue(defaults);
            switch (field.Kind)
            {
                case FieldKind.Leaf:
                    if (field.Range is { } range && !InRange(value, range, out var component) && !field.Info.IsInitOnly)
                    {
                        var used = fallback ?? Clamp(field.Info.FieldType, range);
                        Warn(file, key + component, value, range, used);
                        field.Info.SetValue(loaded, used);
                        replaced++;
                    }

                    break;
                case FieldKind.LeafList:
                    replaced += EnforceLeafList(loaded, field, value as IList, fallback as IList, file, key);
                    break;
                case FieldKind.LeafDictionary:
                    replaced += EnforceLeafDictionary(value as IDictionary, fallback as IDictionary, field, file, key);
                    break;
                case FieldKind.Curve:
                    if (value is Curve curve && !IsFinite(curve) && !field.Info.IsInitOnly)
                    {
                        var used = (fallback as Curve)?.Clone();
                        file.Warn(key, $"{key} has a key that is not a finite number; using {(used is null ? "none" : "the default curve")}");
                        field.Info.SetValue(loaded, used);
                        replaced++;
                    }

                    break;
                case FieldKind.Record:
                    if (value is not null)
                    {
                        replaced += EnforceObject(value, fallback ?? Create(field.Info.FieldType), file, key + ".", depth + 1);
                        if (field.Info.FieldType.IsValueType && !field.Info.IsInitOnly)
                        {
                            field.Info.SetValue(loaded, value);
                        }
                    }

                    break;
                case FieldKind.RecordList:
                    replaced += EnforceRecordList(value as IList, fallback as IList, field.ElementType!, file, key, depth);
                    break;
                case FieldKind.RecordDictionary:
                    replaced += EnforceRecordDictionary(value as IDictionary, fallback as IDictionary, field.ElementType!, file, key, depth);
                    break;
            }
        }

        return replaced;
    }

    /// <summary>A list of numbers is one value: one entry out of range brings back the whole default list.</summary>
    private static int EnforceLeafList(object owner, TunedField field, IList? list, IList? fallback, Source file, string key)
    {
        if (list is null || field.Range is not { } range)
        {
            return 0;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (!InRange(list[i], range, out var component))
            {
                var used = fallback is null ? Activator.CreateInstance(field.Info.FieldType, 0) : Copy(fallback, field.Info.FieldType);
                Warn(file, $"{key}[{i.ToString(CultureInfo.InvariantCulture)}]{component}", list[i], range, used);
                field.Info.SetValue(owner, used);
                return 1;
            }
        }

        return 0;
    }

    /// <summary>Each entry on its own: the default's entry of the same key, or none when the default has none.</summary>
    private static int EnforceLeafDictionary(IDictionary? dictionary, IDictionary? fallback, TunedField field, Source file, string key)
    {
        if (dictionary is null || field.Range is not { } range)
        {
            return 0;
        }

        var replaced = 0;
        foreach (var entryKey in KeysOf(dictionary))
        {
            var value = dictionary[entryKey];
            if (InRange(value, range, out var component))
            {
                continue;
            }

            var entry = $"{key}[\"{Convert.ToString(entryKey, CultureInfo.InvariantCulture)}\"]{component}";
            if (fallback is not null && fallback.Contains(entryKey))
            {
                Warn(file, entry, value, range, fallback[entryKey]);
                dictionary[entryKey] = fallback[entryKey];
            }
            else
            {
                file.Warn(entry, $"{entry} = {Format(value)} is outside {Describe(range)}; the entry is left out");
                dictionary.Remove(entryKey);
            }

            replaced++;
        }

        return replaced;
    }

    /// <summary>One entry of a collection of records: a record, or a collection of them in turn.</summary>
    private static int EnforceElement(object element, object? defaults, Type type, Source file, string key, int depth)
    {
        if (depth > MaxDepth)
        {
            return 0;
        }

        if (IsRecord(type))
        {
            return EnforceObject(element, defaults, file, key + ".", depth);
        }

        var inner = ElementOf(type, out var isDictionary)!;
        return isDictionary
            ? EnforceRecordDictionary(element as IDictionary, defaults as IDictionary, inner, file, key, depth)
            : EnforceRecordList(element as IList, defaults as IList, inner, file, key, depth);
    }

    private static int EnforceRecordList(IList? list, IList? fallback, Type elementType, Source file, string key, int depth)
    {
        if (list is null)
        {
            return 0;
        }

        var replaced = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i];
            if (element is null)
            {
                continue;
            }

            var defaults = fallback is not null && i < fallback.Count ? fallback[i] : Create(elementType);
            replaced += EnforceElement(element, defaults, elementType, file, $"{key}[{i.ToString(CultureInfo.InvariantCulture)}]", depth + 1);
            if (elementType.IsValueType)
            {
                list[i] = element;
            }
        }

        return replaced;
    }

    private static int EnforceRecordDictionary(IDictionary? dictionary, IDictionary? fallback, Type valueType, Source file, string key, int depth)
    {
        if (dictionary is null)
        {
            return 0;
        }

        var replaced = 0;
        foreach (var entryKey in KeysOf(dictionary))
        {
            var element = dictionary[entryKey];
            if (element is null)
            {
                continue;
            }

            var defaults = fallback is not null && fallback.Contains(entryKey) ? fallback[entryKey] : Create(valueType);
            replaced += EnforceElement(element, defaults, valueType, file, $"{key}[\"{Convert.ToString(entryKey, CultureInfo.InvariantCulture)}\"]", depth + 1);
            if (valueType.IsValueType)
            {
                dictionary[entryKey] = element;
            }
        }

        return replaced;
    }

    private static void DescribeType(Type type, object? defaults, string path, List<TunedValue> found, HashSet<Type> open)
    {
        if (!open.Add(type))
        {
            return;
        }

        foreach (var field in PlanOf(type))
        {
            var key = path + field.Key;
            var fallback = defaults is null ? null : field.Info.GetValue(defaults);
            switch (field.Kind)
            {
                case FieldKind.Leaf when field.Range is { } range:
                    found.Add(new TunedValue(key, range.Min, range.Max, Format(fallback), range.Unit));
                    break;
                case FieldKind.LeafList when field.Range is { } range:
                    found.Add(new TunedValue(key + "[*]", range.Min, range.Max, Format(fallback), range.Unit));
                    break;
                case FieldKind.LeafDictionary when field.Range is { } range:
                    found.Add(new TunedValue(key + "[*]", range.Min, range.Max, Format(fallback), range.Unit));
                    break;
                case FieldKind.Record:
                    DescribeType(field.Info.FieldType, fallback ?? Create(field.Info.FieldType), key + ".", found, open);
                    break;
                case FieldKind.RecordList:
                case FieldKind.RecordDictionary:
                    var (record, entries) = RecordOf(field.ElementType!);
                    DescribeType(record, Create(record), key + entries + ".", found, open);
                    break;
            }
        }

        open.Remove(type);
    }

    private static void FindUnranged(Type type, string path, List<string> found, HashSet<Type> open)
    {
        if (!open.Add(type))
        {
            return;
        }

        foreach (var field in PlanOf(type))
        {
            switch (field.Kind)
            {
                case FieldKind.Leaf or FieldKind.LeafList or FieldKind.LeafDictionary when field.Range is null && !field.Info.IsInitOnly:
                    found.Add($"{path}{field.Key} ({field.Info.DeclaringType?.Name}.{field.Info.Name})");
                    break;
                case FieldKind.Record:
                    FindUnranged(field.Info.FieldType, $"{path}{field.Key}.", found, open);
                    break;
                case FieldKind.RecordList:
                case FieldKind.RecordDictionary:
                    var (record, entries) = RecordOf(field.ElementType!);
                    FindUnranged(record, $"{path}{field.Key}{entries}.", found, open);
                    break;
            }
        }

        open.Remove(type);
    }

    private static TunedField[] PlanOf(Type type) => Plans.GetOrAdd(type, static type =>
    {
        var fields = new List<TunedField>();
        foreach (var info in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (info.IsDefined(typeof(JsonIgnoreAttribute)))
            {
                continue;
            }

            var kind = KindOf(info.FieldType, out var elementType);
            if (kind != FieldKind.None)
            {
                var key = info.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? info.Name;
                fields.Add(new TunedField(info, key, kind, elementType, info.GetCustomAttribute<TuningAttribute>()));
            }
        }

        return [.. fields];
    });

    private static FieldKind KindOf(Type type, out Type? elementType)
    {
        elementType = null;
        if (IsLeaf(type))
        {
            return FieldKind.Leaf;
        }

        if (type == typeof(Curve))
        {
            return FieldKind.Curve;
        }

        if (ElementOf(type, out var isDictionary) is { } element)
        {
            elementType = element;
            if (IsLeaf(element))
            {
                return isDictionary ? FieldKind.LeafDictionary : FieldKind.LeafList;
            }

            if (HoldsRecords(element))
            {
                return isDictionary ? FieldKind.RecordDictionary : FieldKind.RecordList;
            }

            return FieldKind.None;
        }

        return IsRecord(type) ? FieldKind.Record : FieldKind.None;
    }

    /// <summary>A record, or a collection of records (or of collections of them).</summary>
    private static bool HoldsRecords(Type type) =>
        IsRecord(type) || (ElementOf(type, out _) is { } element && HoldsRecords(element));

    /// <summary>The record a collection of records holds at its bottom, and the "[*]" for each level down to it.</summary>
    private static (Type Record, string Entries) RecordOf(Type type)
    {
        var entries = "[*]";
        while (!IsRecord(type))
        {
            type = ElementOf(type, out _)!;
            entries += "[*]";
        }

        return (type, entries);
    }

    /// <summary>The element type of a list or array, or the value type of a dictionary.</summary>
    private static Type? ElementOf(Type type, out bool isDictionary)
    {
        isDictionary = false;
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }

        if (definition == typeof(Dictionary<,>) || definition == typeof(OrderedDictionary<,>) || definition == typeof(SortedDictionary<,>))
        {
            isDictionary = true;
            return type.GetGenericArguments()[1];
        }

        return null;
    }

    private static bool IsLeaf(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return IsNumber(plain) || plain == typeof(Vector2) || plain == typeof(Vector3) || plain == typeof(Vector4);
    }

    private static bool IsNumber(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long) ||
        type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(decimal);

    /// <summary>A record of the game's or the engine's own with public fields to walk.</summary>
    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) &&
        type.Assembly != typeof(object).Assembly && type.Namespace?.StartsWith("Orbwords", StringComparison.Ordinal) == true;

    private static bool InRange(object? value, TuningAttribute range, out string component)
    {
        component = string.Empty;
        switch (value)
        {
            case null:
                return true;
            case Vector2 v:
                return Check(range, v.X, ".x", ref component) && Check(range, v.Y, ".y", ref component);
            case Vector3 v:
                return Check(range, v.X, ".x", ref component) && Check(range, v.Y, ".y", ref component) && Check(range, v.Z, ".z", ref component);
            case Vector4 v:
                return Check(range, v.X, ".x", ref component) && Check(range, v.Y, ".y", ref component) && Check(range, v.Z, ".z", ref component) && Check(range, v.W, ".w", ref component);
            default:
                return range.Contains(Convert.ToDouble(value, CultureInfo.InvariantCulture));
        }
    }

    private static bool Check(TuningAttribute range, float value, string name, ref string component)
    {
        if (range.Contains(value))
        {
            return true;
        }

        component = name;
        return false;
    }

    private static bool IsFinite(Curve curve)
    {
        foreach (var key in curve.Keys)
        {
            // An infinite tangent is a step and is kept; a NaN anywhere or an endless time or value is not.
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The value nearest the range, for a record that has no default of its own to fall back on.</summary>
    private static object Clamp(Type type, TuningAttribute range)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        var value = Math.Clamp(0d, range.Min, range.Max);
        if (plain == typeof(Vector2))
        {
            return new Vector2((float)value);
        }

        if (plain == typeof(Vector3))
        {
            return new Vector3((float)value);
        }

        if (plain == typeof(Vector4))
        {
            return new Vector4((float)value);
        }

        return Convert.ChangeType(value, plain, CultureInfo.InvariantCulture);
    }

    private static object? Create(Type type)
    {
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }

        return type.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(type);
    }

    private static object Copy(IList list, Type type)
    {
        if (type.IsArray)
        {
            return ((Array)list).Clone();
        }

        var copy = (IList)Activator.CreateInstance(type)!;
        foreach (var item in list)
        {
            copy.Add(item);
        }

        return copy;
    }

    private static List<object> KeysOf(IDictionary dictionary)
    {
        var keys = new List<object>(dictionary.Count);
        foreach (var key in dictionary.Keys)
        {
            keys.Add(key);
        }

        return keys;
    }

    private static void Warn(Source file, string key, object? value, TuningAttribute range, object? used) =>
        file.Warn(key, $"{key} = {Format(value)} is outside {Describe(range)}; using {Format(used)}");

    private static string Describe(TuningAttribute range) =>
        string.Create(CultureInfo.InvariantCulture, $"{range.Min:R} … {range.Max:R} {range.Unit}");

    private static string Format(object? value) => value switch
    {
        null => "null",
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        Vector2 v => string.Create(CultureInfo.InvariantCulture, $"{{x: {v.X:R}, y: {v.Y:R}}}"),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"{{x: {v.X:R}, y: {v.Y:R}, z: {v.Z:R}}}"),
        Vector4 v => string.Create(CultureInfo.InvariantCulture, $"{{x: {v.X:R}, y: {v.Y:R}, z: {v.Z:R}, w: {v.W:R}}}"),
        IDictionary dictionary => FormatDictionary(dictionary),
        IEnumerable items and not string => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static string FormatDictionary(IDictionary dictionary) =>
        dictionary.Count == 0 ? "{}" : "{" + dictionary.Count.ToString(CultureInfo.InvariantCulture) + " entries}";

    private enum FieldKind
    {
        None,
        Leaf,
        LeafList,
        LeafDictionary,
        Curve,
        Record,
        RecordList,
        RecordDictionary,
    }

    /// <summary>The file being checked, and where to remember what was said about it.</summary>
    private sealed record Source(string File, ContentProblems? Problems)
    {
        public void Warn(string key, string message)
        {
            if (Problems is null || Problems.Report("range " + File + " " + key, string.Empty))
            {
                Log.Warning($"Settings '{File}': {message}");
            }
        }
    }

    private sealed record TunedField(FieldInfo Info, string Key, FieldKind Kind, Type? ElementType, TuningAttribute? Range);
}
