/*
 * Turns content nodes into values and writes them to objects. Fill finds the member for each key,
 * SetMember converts and stores the value, and Convert chooses a reader by the target type, going
 * back through itself for elements and through Fill for nested mappings. Readers throw
 * ContentException on a wrong value; SetMember and the list, array and dictionary loops catch it
 * and note it in the context, so the neighbours still bind. References to scene objects give null
 * at first and leave a callback in the context, which must be run once the objects exist.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using SkiaSharp;

namespace Varik.Engine;

/// <summary>
/// Fills objects from content by reflection: a mapping's keys are the public fields and settable properties of the
/// object, by their own names. Numbers read with the invariant culture, vectors as [x, y], colours as "#rrggbbaa" or
/// [r, g, b, a], enums by name, lists, nested objects, references by id or path, and resource paths. A wrong value is noted in
/// the context and the rest of the mapping still binds, so a writer sees every fault of a file at once.
/// </summary>
public static class ContentBinder
{
    /// <summary>
    /// One table for each class, read and written under MembersGate. A table is complete before it
    /// is put here and is not changed afterwards, so callers may read it outside the lock.
    /// </summary>
    static readonly Dictionary<Type, Dictionary<string, MemberInfo>> Members = [];
    static readonly Lock MembersGate = new();

    /// <summary>Sets each key of <paramref name="map"/> on <paramref name="target"/>.</summary>
    public static void Fill(object target, ContentMap map, BindContext context)
    {
        // The run-time class decides which keys are allowed, not the type of the field that holds
        // the object.
        var type = target.GetType();
        var members = MembersOf(type);
        foreach (var (key, value) in map.Entries)
        {
            // Names match by exact case, so "speed" does not find "Speed"; it is noted with a
            // suggestion and the remaining keys still bind.
            if (!members.TryGetValue(key.Text, out var member))
            {
                context.Fail(
                    key,
                    $"{type.Name} has no field '{key.Text}'{Suggest(key.Text, members.Keys)}."
                );
                continue;
            }
            SetMember(target, member, value, context);
        }
    }

    /// <summary>The value that <paramref name="node"/> stands for as a <paramref name="type"/>; references come later through <paramref name="assignLater"/>.</summary>
    public static object? Convert(
        ContentNode node,
        Type type,
        BindContext context,
        Action<object?> assignLater
    )
    {
        // An int? field is read as an int, but may also be left empty; the unwrapped type takes
        // over once the null case is settled.
        var nullable = Nullable.GetUnderlyingType(type);
        // An empty value clears a class or nullable field to null. A plain value type has no null
        // to hold, so it is a fault.
        if (node is ContentScalar { IsNull: true })
        {
            if (type.IsValueType && nullable is null)
                throw node.Error(
                    type == typeof(Color) || type == typeof(SKColorF) || type == typeof(SKColor)
                        ? "A colour is needed here, not nothing: quote it (\"#rrggbb\"), or the # starts a comment."
                        : $"A {Describe(type)} is needed here, not nothing."
                );
            return null;
        }
        type = nullable ?? type;

        if (type == typeof(string))
        {
            // Recorded as well as returned, so the later check for missing characters can point at
            // the place the text was written.
            var text = Scalar(node, type);
            context.Texts.Add((text, text.Text));
            return text.Text;
        }
        // Just these spellings count: "yes", "1" or a value with spaces around it is a fault.
        if (type == typeof(bool))
            return Scalar(node, type).Text switch
            {
                "true" or "True" or "TRUE" => true,
                "false" or "False" or "FALSE" => false,
                var t => throw node.Error($"'{t}' is not true or false."),
            };
        if (type.IsEnum)
            return Enum(node, type);
        if (IsNumber(type))
            return Number(Scalar(node, type), type);
        if (type == typeof(Vector2))
        {
            var n = Numbers(node, type, 2, 2);
            return new Vector2(n[0], n[1]);
        }
        if (type == typeof(Vector3))
        {
            // Two numbers are enough, and the third is then 0: [3, 4] becomes (3, 4, 0).
            var n = Numbers(node, type, 2, 3);
            return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
        }
        if (type == typeof(Vector4))
        {
            var n = Numbers(node, type, 4, 4);
            return new Vector4(n[0], n[1], n[2], n[3]);
        }
        if (type == typeof(Color))
            return Colour(node);
        if (type == typeof(SKColorF))
            return (SKColorF)Colour(node);
        if (type == typeof(SKColor))
            return (SKColor)Colour(node);
        // Comes before the resource and nested cases below, which would otherwise take "#id" for a
        // path or try to make a component from a mapping.
        if (IsReference(type))
            return Reference(node, type, context, assignLater);
        if (type.IsArray)
            return Array(node, type.GetElementType()!, context, assignLater);
        // Lists and dictionaries are settled before the scalar case, so a single value given for a
        // list is reported as not being a list instead of being loaded as a path.
        if (ListElement(type) is { } element)
            return List(node, type, element, context);
        if (DictionaryValue(type) is { } valueType)
            return Dictionary(node, type, valueType, context);
        // For the types that are left, the way the value is written decides: a single value is a
        // resource path, a mapping is an object made on the spot, and a list is a fault.
        if (node is ContentScalar path)
            return Resource(path, type, context);
        if (node is ContentMap map)
            return Nested(map, type, context);
        throw node.Error(
            $"A {Describe(type)} is written as a mapping of its fields, not a {node.KindName}."
        );
    }

    static void SetMember(object target, MemberInfo member, ContentNode value, BindContext context)
    {
        var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        try
        {
            // MembersOf lets a property without a setter through only when it is an IList and not
            // an array, which the cast below relies on.
            if (member is PropertyInfo { CanWrite: false } getOnly)
            {
                // A list that the class makes itself: fill it in place.
                var own = (IList)getOnly.GetValue(target)!;
                // Content replaces what the class put in the list by default; without this the
                // written items would be added after the defaults.
                own.Clear();
                FillList(own, Items(value, type), ListElement(type) ?? typeof(object), context);
                return;
            }
            // Serves twice: it stores the converted value now, and it is handed to Convert as the
            // callback that later stores a resolved reference in the same member.
            void Store(object? v)
            {
                if (member is FieldInfo field)
                    field.SetValue(target, v);
                else
                    ((PropertyInfo)member).SetValue(target, v);
            }
            // Convert runs first, so when it throws nothing is stored and the member keeps the
            // value its class gave it.
            Store(Convert(value, type, context, Store));
            // Reached only once the name has been stored. Filling is read now because the context
            // moves on to other components before method names are checked.
            if (MethodMark(member) is { } method && value is ContentScalar { IsNull: false } name)
                context.Methods.Add(new PendingMethod(name, target, method.On, context.Filling));
        }
        catch (ContentException e)
        {
            context.Fail(e);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The class's own setter said no; that is the content's fault to fix, not the loader's end.
            context.Fail(value, $"{member.Name} refused the value: {e.InnerException.Message}");
        }
    }

    // Read once for each member: an object made in play (a spawned creature, a shot) fills hundreds of members,
    // and reading the metadata again for each one allocates every time.
    static readonly ConcurrentDictionary<MemberInfo, ContentMethodAttribute?> MethodMarks = new();

    /// <summary>
    /// A member without the attribute is remembered as null, so it too is looked up in the metadata
    /// only once.
    /// </summary>
    static ContentMethodAttribute? MethodMark(MemberInfo member) =>
        MethodMarks.GetOrAdd(member, static m => m.GetCustomAttribute<ContentMethodAttribute>());

    static Dictionary<string, MemberInfo> MembersOf(Type type)
    {
        // Held while the table is built, so a second thread asking for the same class waits for it
        // and does not write to the dictionary at the same time.
        lock (MembersGate)
        {
            if (Members.TryGetValue(type, out var found))
                return found;
            var members = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            // Base classes first, so a subclass's member of the same name wins.
            var chain = new Stack<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                chain.Push(t);
            // A Stack gives back the last item pushed first, so the class nearest to object comes
            // first and the class being filled comes last.
            foreach (var t in chain)
            {
                // What these two base classes declare is not open to content, save for Enabled.
                // The test works because DeclaredOnly shows each member under the class that
                // declares it.
                var hidden = t == typeof(Component) || t == typeof(EngineObject);
                const BindingFlags flags =
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
                // Readonly fields are left out, so naming one in content is reported as an unknown
                // field.
                foreach (var field in t.GetFields(flags))
                    if (!field.IsInitOnly && !hidden)
                        members[field.Name] = field;
                foreach (var property in t.GetProperties(flags))
                {
                    // An indexer needs an argument that a key in content cannot give.
                    if (property.GetIndexParameters().Length > 0)
                        continue;
                    if (hidden && property.Name != nameof(Component.Enabled))
                        continue;
                    var settable = property.SetMethod is { IsPublic: true };
                    // A list without a public setter can still be filled. SetMember fills it in
                    // place only if there is no setter at all; with a private one it stores a new
                    // list. Arrays are IList too but have a fixed size, so they are kept out.
                    var fillable =
                        !settable
                        && property.GetMethod is { IsPublic: true }
                        && typeof(IList).IsAssignableFrom(property.PropertyType)
                        && !property.PropertyType.IsArray;
                    if (settable || fillable)
                        members[property.Name] = property;
                }
            }
            Members[type] = members;
            return members;
        }
    }

    static ContentScalar Scalar(ContentNode node, Type type) =>
        node as ContentScalar
        ?? throw node.Error(
            $"A {Describe(type)} is written as a single value, not a {node.KindName}."
        );

    /// <summary>
    /// The types that Number can convert to. One missing here would fall through Convert to the
    /// resource and nested cases and never be read as a number.
    /// </summary>
    static bool IsNumber(Type t) =>
        t == typeof(int)
        || t == typeof(float)
        || t == typeof(double)
        || t == typeof(long)
        || t == typeof(short)
        || t == typeof(byte)
        || t == typeof(uint)
        || t == typeof(ulong)
        || t == typeof(ushort)
        || t == typeof(sbyte)
        || t == typeof(decimal);

    static object Number(ContentScalar s, Type type)
    {
        var text = s.Text.Trim();
        var integral = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        if (integral)
        {
            // Parsed at full width first and narrowed after, so the two faults read differently:
            // "3.5" is not a whole number, while 300 for a byte is one that does not fit.
            if (
                !long.TryParse(
                    text,
                    NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture,
                    out var whole
                )
            )
                throw s.Error($"'{s.Text}' is not a whole number.");
            try
            {
                // ChangeType checks the range and throws instead of wrapping round: 300 for a byte
                // or -1 for a uint ends in the catch below.
                return System.Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                throw s.Error($"{whole} does not fit in a {Describe(type)}.");
            }
        }
        // Thousands separators are not allowed, so "1,5" is a fault and not 15. The finite test
        // turns away "NaN", "Infinity" and values too large for a double.
        if (
            !double.TryParse(
                text,
                NumberStyles.AllowLeadingSign
                    | NumberStyles.AllowDecimalPoint
                    | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture,
                out var real
            ) || !double.IsFinite(real)
        )
            throw s.Error($"'{s.Text}' is not a number.");
        // A number can be finite as a double and still become infinity as a float: 1e39 is past
        // the float limit of about 3.4e38.
        if (type == typeof(float) && !float.IsFinite((float)real))
            throw s.Error($"'{s.Text}' is too large for a number here.");
        return System.Convert.ChangeType(real, type, CultureInfo.InvariantCulture);
    }

    static float[] Numbers(ContentNode node, Type type, int min, int max)
    {
        // Both bounds are inclusive, and the length of the returned array tells the caller whether
        // an optional last number was written.
        if (node is not ContentList list || list.Count < min || list.Count > max)
        {
            var shape = min == max ? $"{min}" : $"{min} or {max}";
            throw node.Error(
                $"A {Describe(type)} is written as a list of {shape} numbers, like [1, 2]."
            );
        }
        var values = new float[list.Count];
        for (var i = 0; i < list.Count; i++)
            values[i] = (float)Number(Scalar(list[i], typeof(float)), typeof(float));
        return values;
    }

    static object Enum(ContentNode node, Type type)
    {
        // Flags may be written as a list of names, joined bit by bit: names worth 1 and 4 give 5,
        // and an empty list gives 0. For an enum without the attribute a list falls through to
        // Scalar, which refuses it.
        if (node is ContentList flags && type.IsDefined(typeof(FlagsAttribute), false))
        {
            long sum = 0;
            foreach (var item in flags.Items)
                sum |= System.Convert.ToInt64(Enum(item, type), CultureInfo.InvariantCulture);
            return System.Enum.ToObject(type, sum);
        }
        var s = Scalar(node, type);
        var name = s.Text.Trim();
        // The name is matched exactly before parsing, because Enum.Parse alone would also accept a
        // number such as "3" or several names joined by commas.
        foreach (var value in System.Enum.GetNames(type))
            if (value == name)
                return System.Enum.Parse(type, value);
        var names = System.Enum.GetNames(type);
        throw s.Error(
            $"'{s.Text}' is not a {type.Name}{Suggest(name, names)}; it is one of {string.Join(", ", names)}."
        );
    }

    static Color Colour(ContentNode node)
    {
        if (node is ContentList)
        {
            // Three numbers give an opaque colour, since alpha is then 1: [1, 0.5, 0] is read as
            // [1, 0.5, 0, 1]. The numbers are passed on without clamping.
            var n = Numbers(node, typeof(Color), 3, 4);
            return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1);
        }
        var s = Scalar(node, typeof(Color));
        var text = s.Text.Trim();
        // The # is required here, whatever Color.TryParse would make of text without one.
        if (text.StartsWith('#') && Color.TryParse(text, out var colour))
            return colour;
        throw s.Error(
            $"'{s.Text}' is not a colour: write \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1."
        );
    }

    /// <summary>Things placed in a scene are referred to by id, never made from a mapping.</summary>
    public static bool IsReference(Type type) =>
        type == typeof(SceneObject)
        || type == typeof(Transform)
        || typeof(Component).IsAssignableFrom(type)
        || (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type));

    /// <summary>
    /// Only checks the form of the reference and queues it. The null it returns is stored for the
    /// time being, and assignLater puts the real object in the same place.
    /// </summary>
    static object? Reference(
        ContentNode node,
        Type type,
        BindContext context,
        Action<object?> assignLater
    )
    {
        var s = Scalar(node, type);
        var relative =
            s.Text.StartsWith("./", StringComparison.Ordinal)
            || s.Text.StartsWith("../", StringComparison.Ordinal);
        // A relative path starts at the object of the component being filled, so without one there
        // is nowhere to start from.
        if (relative && context.Filling is null)
            throw s.Error(
                $"'{s.Text}' is a path from an object, but nothing here is on one; use \"#id\"."
            );
        // A lone "#" names nothing, hence the minimum length of two.
        if (!relative && (!s.Text.StartsWith('#') || s.Text.Length < 2))
            throw s.Error(
                $"A {Describe(type)} is another object of the scene, written \"#id\" or as a path from this one (\"../Latch\"); found '{s.Text}'."
            );
        // The starting object is taken now, while Filling still points at the component that wrote
        // the path; an "#id" needs none and passes null.
        context.References.Add(
            new PendingReference(s, type, assignLater, relative ? context.Filling!.Object : null)
        );
        return null;
    }

    static object? Resource(ContentScalar s, Type type, BindContext context)
    {
        // Caught before the library is asked, so a writer who mixes up ids and paths is told so
        // and does not just see a failed load.
        if (s.Text.StartsWith('#'))
            throw s.Error(
                $"'{s.Text}' names an object of the scene, but a {Describe(type)} is a resource path."
            );
        var library = context.Library;
        // Without a library the member becomes null, and no ask is recorded.
        if (library is null)
            return null;
        object? loaded;
        try
        {
            loaded = library.Load(type, s.Text);
        }
        catch (ContentException e)
        {
            // Thrown again from the scalar, so the fault points at the line that asked for the
            // resource.
            throw s.Error(e.Bare);
        }
        if (loaded is not null && !type.IsInstanceOfType(loaded))
            throw s.Error($"'{s.Text}' is a {loaded.GetType().Name}, not a {Describe(type)}.");
        // A load that gave null is recorded as not supplied and raises no fault here; one that
        // threw or gave the wrong type has already left the method.
        context.Asks.Add(
            new ResourceAsk(type, ContentLibrary.Normalize(s.Text), s, loaded is not null)
        );
        return loaded;
    }

    /// <summary>The key that picks the class of a nested object whose field's type is abstract: <c>{ class: Fade, time: 1 }</c>.</summary>
    public const string ClassKey = "class";

    static object Nested(ContentMap map, Type type, BindContext context)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            // The class has to be named, since an abstract type cannot be made and nothing else in
            // the mapping tells which kind is meant.
            if (map[ClassKey] is not ContentScalar { IsNull: false } name)
                throw map.Error(
                    $"A {type.Name} is one of several classes: name it with '{ClassKey}:'."
                );
            // Compared by simple name and exact case. Two kinds that share a name are a fault too,
            // as neither could be preferred.
            var kinds = Subclasses.Of(type).Where(t => t.Name == name.Text).ToList();
            if (kinds.Count != 1)
            {
                var known = Subclasses.Of(type).Select(t => t.Name).ToList();
                throw name.Error(
                    kinds.Count == 0
                        ? $"'{name.Text}' is not a kind of {type.Name}{Suggest(name.Text, known)}."
                        : $"'{name.Text}' names several kinds of {type.Name}."
                );
            }
            type = kinds[0];
            // Taken out before Fill, which would otherwise report it as an unknown field: { class:
            // Fade, time: 1 } makes a Fade and fills it from { time: 1 }.
            map = map.Without(ClassKey);
        }
        // A struct can be made without a declared constructor; a class needs a public one that
        // takes no arguments.
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
            throw map.Error($"A {Describe(type)} cannot be made from content.");
        // Kept as object on purpose: a struct stays in one box, so the fields Fill sets are in the
        // very value that is returned.
        object made;
        try
        {
            made = Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw map.Error($"Making a {type.Name} failed: {e.InnerException.Message}");
        }
        Fill(made, map, context);
        return made;
    }

    static Type? ListElement(Type type)
    {
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        // Matches the generic definition itself, so a class derived from List is not taken as a
        // list. A List can be assigned to any of these, which is why List makes one whichever was
        // asked for.
        if (
            definition == typeof(List<>)
            || definition == typeof(IList<>)
            || definition == typeof(IReadOnlyList<>)
            || definition == typeof(ICollection<>)
            || definition == typeof(IReadOnlyCollection<>)
            || definition == typeof(IEnumerable<>)
        )
            return type.GetGenericArguments()[0];
        return null;
    }

    static Type? DictionaryValue(Type type)
    {
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        // Keys in content are text, so only dictionaries keyed by string are read as mappings of
        // names.
        if (
            (
                definition == typeof(Dictionary<,>)
                || definition == typeof(IReadOnlyDictionary<,>)
                || definition == typeof(IDictionary<,>)
            )
            && type.GetGenericArguments()[0] == typeof(string)
        )
            return type.GetGenericArguments()[1];
        return null;
    }

    static ContentList Items(ContentNode node, Type type) =>
        node as ContentList
        ?? throw node.Error($"A {Describe(type)} is written as a list, not a {node.KindName}.");

    static IList List(ContentNode node, Type type, Type element, BindContext context)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        FillList(list, Items(node, type), element, context);
        return list;
    }

    // References in the list arrive later, straight into this list's places.
    static void FillList(IList list, ContentList items, Type element, BindContext context)
    {
        for (var i = 0; i < items.Count; i++)
        {
            // A default goes in first so the place exists before Convert runs. A faulty item then
            // keeps its place and the later ones do not shift: with a bad third item, [1, 2, x, 4]
            // is left as 1, 2, 0, 4.
            var at = list.Count;
            list.Add(Default(element));
            try
            {
                list[at] = Convert(items[i], element, context, v => list[at] = v);
            }
            catch (ContentException e)
            {
                context.Fail(e);
            }
        }
    }

    static Array Array(ContentNode node, Type element, BindContext context, Action<object?> _)
    {
        var items = Items(node, element.MakeArrayType());
        var array = System.Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // The callbacks run after the loop has ended, when i is already items.Count; this copy
            // gives each one its own index.
            var at = i;
            try
            {
                // A late reference is written into this same array, so the array itself must end
                // up in the member, not a copy of it.
                array.SetValue(
                    Convert(items[at], element, context, v => array.SetValue(v, at)),
                    at
                );
            }
            catch (ContentException e)
            {
                context.Fail(e);
            }
        }
        return array;
    }

    static IDictionary Dictionary(ContentNode node, Type type, Type valueType, BindContext context)
    {
        if (node is not ContentMap map)
            throw node.Error($"A {Describe(type)} is written as a mapping, not a {node.KindName}.");
        var made = (IDictionary)
            Activator.CreateInstance(
                typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType)
            )!;
        foreach (var (key, value) in map.Entries)
        {
            try
            {
                // A waiting reference holds its key with null until it is resolved. An entry whose
                // value is faulty is left out altogether, unlike a list item, which keeps its
                // place.
                made[key.Text] = Convert(value, valueType, context, v => made[key.Text] = v);
            }
            catch (ContentException e)
            {
                context.Fail(e);
            }
        }
        return made;
    }

    /// <summary>
    /// List&lt;int&gt; and its like refuse null, so value types need a real zero value as their
    /// placeholder.
    /// </summary>
    static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    /// <summary>
    /// Names a type in a writer's words for the fault messages, working inwards through
    /// collections: List&lt;float[]&gt; becomes "list of list of number". Types without a phrase
    /// here go by their class name.
    /// </summary>
    static string Describe(Type type) =>
        type switch
        {
            _ when type == typeof(float) || type == typeof(double) => "number",
            _ when type == typeof(int) || type == typeof(long) => "whole number",
            _ when type == typeof(string) => "text",
            _ when type == typeof(bool) => "true or false",
            _ when type.IsArray => $"list of {Describe(type.GetElementType()!)}",
            _ when ListElement(type) is { } element => $"list of {Describe(element)}",
            _ when DictionaryValue(type) is { } value => $"mapping of names to {Describe(value)}",
            _ => type.Name,
        };

    /// <summary>"; did you mean 'X'?" for a name close to one that exists, else nothing.</summary>
    public static string Suggest(string wrong, IEnumerable<string> known)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var name in known)
        {
            // Case is a slip like any other, but a smaller one: "sed" is close to "Seed".
            var d = Distance(name.ToLowerInvariant(), wrong.ToLowerInvariant());
            // Strictly smaller, so when two names are equally close the first one given is
            // suggested.
            if (d < bestDistance)
            {
                best = name;
                bestDistance = d;
            }
        }
        // One edit is allowed for names of up to seven letters and two from eight on, so a short
        // name is not matched to an unrelated one. "sed" is one edit from "seed" and passes.
        return best is not null && bestDistance <= Math.Max(1, wrong.Length / 4)
            ? $" (did you mean '{best}'?)"
            : "";
    }

    // Edits between two names, a swap of neighbours counting as one: "wieght" is one slip from "weight".
    static int Distance(string a, string b)
    {
        // Each cell holds the fewest edits that turn the first i letters of a into the first j
        // letters of b; against an empty name that is simply the number of letters, which fills
        // the edges.
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
            d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++)
            d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        for (var j = 1; j <= b.Length; j++)
        {
            var cost = a[i - 1] == b[j - 1] ? 0 : 1;
            // The cheapest of dropping a letter, adding one, or replacing one, which costs nothing
            // when the letters agree.
            d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
            // For "weight" and "wieght" at i = 3, j = 3 the letters cross over, so the cost is
            // d[1, 1] + 1 = 1, where two replacements would cost 2.
            if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
        }
        return d[a.Length, b.Length];
    }
}
