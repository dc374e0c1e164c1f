/*
 * Turns content entries into scene objects in two phases. Build works depth first: BuildEntry
 * expands shorthands and folds in an extended template, Make creates the object, and Apply handles
 * its keys one by one, calling Build again for children. Filling a component can leave references
 * and method names pending in the shared Context, since what they point at may not exist yet.
 * Finish must therefore come after the last Build: it resolves the references, then checks the
 * methods, then throws. Until then content faults are recorded and building goes on, so one run
 * can report many.
 */
using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// Makes scene objects from object entries: name, tag, layer, activity, placement, components filled from their
/// mappings, children, and templates that an entry extends. References by id wait until <see cref="Finish"/>, when
/// every object of the build exists. Faults are gathered in the context; Finish throws them all at once.
/// </summary>
public sealed class ObjectBuilder
{
    readonly Run _run;
    readonly TemplateReader _templates;
    /// <summary>
    /// Runs parallel to Context.References: the scope at index i belongs to the reference at index
    /// i. Finish pairs them by index, so both lists must grow and be cleared together.
    /// </summary>
    readonly List<IdScope> _referenceScopes = [];
    /// <summary>
    /// Paths of the templates being built right now, innermost on top. A path that turns up again
    /// while still on the stack means a template contains itself.
    /// </summary>
    readonly Stack<string> _building = new();

    /// <summary>
    /// A context handed in must hold no pending references yet, because their scopes are matched by
    /// index from zero.
    /// </summary>
    public ObjectBuilder(Run run, BindContext? context = null)
    {
        _run = run;
        Context = context ?? new BindContext(run.Content);
        _templates = run.Content.Service<TemplateReader>();
    }

    public BindContext Context { get; }

    /// <summary>Set when only some rooms are built: an id that no built room has is then left unset, not a fault.</summary>
    public bool PartialScene { get; set; }

    /// <summary>Builds one entry under <paramref name="parent"/>; null when the entry is too wrong to make anything.</summary>
    public SceneObject? Build(ContentNode entry, Transform? parent, IdScope scope) =>
        Build(entry, parent, scope, null);

    /// <summary>Builds the description of the template at <paramref name="templatePath"/>, which may not contain itself.</summary>
    public SceneObject? Build(
        ContentNode entry,
        Transform? parent,
        IdScope scope,
        string? templatePath
    )
    {
        if (templatePath is null)
            return BuildEntry(entry, parent, scope);
        // The template's own path goes on the stack, so a child that extends the same template is
        // caught as a loop.
        _building.Push(templatePath);
        try
        {
            return BuildEntry(entry, parent, scope);
        }
        finally
        {
            _building.Pop();
        }
    }

    /// <summary>
    /// Gives null, with the fault recorded, when the entry is no mapping or its template can't be
    /// used; the caller can carry on with the next entry.
    /// </summary>
    SceneObject? BuildEntry(ContentNode entry, Transform? parent, IdScope scope)
    {
        if (entry is not ContentMap written)
        {
            Context.Fail(
                entry,
                $"An object is written as a mapping of its keys and components, not a {entry.KindName}."
            );
            return null;
        }
        // Shorthands are expanded before the merge, so that the entry's fields meet the template's
        // under the same component name.
        var description = ObjectKeys.Expand(written);
        if (description[ObjectKeys.Is] is { } isNode)
        {
            if (isNode is not ContentScalar path || path.IsNull)
            {
                Context.Fail(isNode, "'is' names a template, like Mechanisms/Gate.");
                return null;
            }
            TemplateDescription template;
            try
            {
                template = _templates.Read(_run.Content, path.Text, path);
            }
            catch (ContentException e)
            {
                Context.Fail(e);
                return null;
            }
            // A template with itself among its children would build for ever.
            if (_building.Contains(template.Path))
            {
                // A stack enumerates from the top, so it is reversed to read outermost first. With
                // Yard building Gate and Gate holding a Yard, the message reads Yard → Gate →
                // Yard.
                var loop = string.Join(
                    " → ",
                    _building.Reverse().SkipWhile(p => p != template.Path).Append(template.Path)
                );
                Context.Fail(path, $"Template '{template.Path}' contains itself: {loop}.");
                return null;
            }
            // The entry is laid over the template's description. 'is' is dropped because it has
            // done its work here.
            var merged = DescriptionMerge.Merge(
                template.Description,
                description.Without(ObjectKeys.Is)
            );
            // Stays on the stack while the children are built inside Make, and the finally takes
            // it off even when building throws.
            _building.Push(template.Path);
            try
            {
                // Each instance gets a fresh scope, so two gates from one template can both have a
                // "#hinge". The enclosing scope is its parent, which is where ids written in the
                // scene's own file end up.
                return Note(
                    Make(
                        merged,
                        parent,
                        new IdScope(scope, template.Files, $"template '{template.Path}'")
                    ),
                    written
                );
            }
            finally
            {
                _building.Pop();
            }
        }
        return Note(Make(description, parent, scope), written);
    }

    /// <summary>
    /// Records the entry as written, before expansion or merging, so a later message points to
    /// where the object was placed and not into its template.
    /// </summary>
    SceneObject? Note(SceneObject? made, ContentNode written)
    {
        if (made is not null)
            Context.Written.TryAdd(made, written);
        return made;
    }

    /// <summary>Resolves every reference gathered so far, then throws the faults of the whole build, if any.</summary>
    public void Finish()
    {
        // References come before methods, because CheckMethod may read a field that a reference
        // has only just filled.
        var references = Context.References;
        for (var i = 0; i < references.Count; i++)
            Resolve(references[i], _referenceScopes[i]);
        references.Clear();
        _referenceScopes.Clear();
        foreach (var method in Context.Methods)
            CheckMethod(method);
        // Everything pending is emptied before the throw, so nothing is left over even when the
        // build failed.
        Context.Methods.Clear();
        Context.ThrowIfFailed();
    }

    /// <summary>
    /// Always returns an object: a key that fails is recorded and skipped, and the remaining keys
    /// still apply. Keys apply in the order of the description, which matters where two of them
    /// touch the same value, as 'at' and 'z' do.
    /// </summary>
    SceneObject Make(ContentMap description, Transform? parent, IdScope scope)
    {
        var made = new SceneObject(_run, ObjectKeys.NameOf(description), parent);
        foreach (var (key, value) in description.Entries)
        {
            try
            {
                Apply(made, key, value, scope);
            }
            catch (ContentException e)
            {
                Context.Fail(e);
            }
        }
        return made;
    }

    void Apply(SceneObject made, ContentScalar key, ContentNode value, IdScope scope)
    {
        var t = made.Transform;
        switch (key.Text)
        {
            case ObjectKeys.Is:
            // The name was already used by Make when it created the object.
            case ObjectKeys.Name:
                break;
            case ObjectKeys.Id:
                // Find cuts a reference at its first '/' and drops the leading '#', so an id
                // containing the one or starting with the other could not be looked up.
                if (
                    value is not ContentScalar id
                    || id.IsNull
                    || id.Text.Contains('/')
                    || id.Text.StartsWith('#')
                )
                    throw value.Error(
                        "An id is a plain word, like gate; others refer to it as \"#gate\"."
                    );
                // The file the id was written in picks the scope: an id that a scene adds to a
                // template instance belongs to the scene.
                scope.For(id.File).Add(id, made, Context);
                break;
            case ObjectKeys.Tag:
                made.Tag = Value<string>(value);
                break;
            case ObjectKeys.Layer:
                made.Layer = ContentLayers.Index(value);
                break;
            case ObjectKeys.Active:
                made.SetActive(Value<bool>(value));
                break;
            case ObjectKeys.At:
                var at = Value<Vector3>(value);
                // Two numbers keep the depth already set: 'z: 5' followed by 'at: [1, 2]' gives
                // (1, 2, 5), while 'at: [1, 2, 3]' after it gives depth 3.
                t.LocalPosition = new Vector3(
                    at.X,
                    at.Y,
                    value is ContentList { Count: 3 } ? at.Z : t.LocalPosition.Z
                );
                break;
            case ObjectKeys.Z:
                t.LocalPosition = t.LocalPosition with { Z = Value<float>(value) };
                break;
            case ObjectKeys.Angle:
                t.LocalAngle = Value<float>(value);
                break;
            case ObjectKeys.Scale:
                // One number scales both axes and leaves depth at 1, so 2 becomes (2, 2, 1); [2,
                // 3] becomes (2, 3, 1); anything else must convert to three numbers.
                t.LocalScale = value switch
                {
                    ContentScalar => new Vector3(Value<float>(value), Value<float>(value), 1),
                    ContentList { Count: 2 } => new Vector3(Value<Vector2>(value), 1),
                    _ => Value<Vector3>(value),
                };
                break;
            case ObjectKeys.Children:
                if (value is not ContentList children)
                    throw value.Error("'children' is a list of objects.");
                // A child that can't be built has already recorded its fault, so the null is
                // ignored and its siblings still build.
                foreach (var child in children.Items)
                    Build(child, t, scope);
                break;
            default:
                AddComponent(made, key, value, scope);
                break;
        }
    }

    /// <summary>
    /// Finds the one component class the key names, makes it or takes the one already there, and
    /// fills its fields. An unknown or ambiguous name throws, which Make turns into a recorded
    /// fault.
    /// </summary>
    void AddComponent(SceneObject made, ContentScalar key, ContentNode value, IdScope scope)
    {
        var candidates = ComponentTypes.Candidates(key.Text);
        if (candidates.Count == 0)
        {
            // Component classes start with a capital, so the first letter decides whether the
            // message speaks of a class or a key.
            var what = char.IsUpper(key.Text[0]) ? "component class" : "key";
            throw key.Error(
                $"Unknown {what} '{key.Text}'{ContentBinder.Suggest(key.Text, [.. ObjectKeys.All, .. ComponentTypes.Names])}."
            );
        }
        if (candidates.Count > 1)
            throw key.Error(
                $"'{key.Text}' names several component classes ({string.Join(", ", candidates.Select(c => c.FullName))})."
            );
        // A key with nothing after it is accepted like {}: the component is made and no field is
        // filled.
        if (value is not ContentMap fields && value is not ContentScalar { IsNull: true })
            throw value.Error(
                $"{key.Text} is written as a mapping of its fields (or {{}} for none), not a {value.KindName}."
            );
        Context.Placed.Add(candidates[0]);
        Component component;
        try
        {
            // A component of this type already on the object is filled instead of adding a second
            // one.
            component = made.GetComponent(candidates[0]) ?? made.AddComponent(candidates[0]);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what a constructor throws; the inner exception carries the real
            // cause.
            throw key.Error($"Making a {key.Text} failed: {e.InnerException.Message}");
        }
        if (value is ContentMap map)
        {
            // Fill appends its references to the context, so those from this index on are new and
            // get this object's scope.
            var before = Context.References.Count;
            Context.Filling = component;
            ContentBinder.Fill(component, map, Context);
            Context.Filling = null;
            for (var i = before; i < Context.References.Count; i++)
                _referenceScopes.Add(scope);
        }
    }

    /// <summary>
    /// Assigns the found object, its transform or one of its components, depending on the kind the
    /// field wants. When nothing is found the field stays as it was; Walk or Find has recorded the
    /// fault unless it is to be ignored.
    /// </summary>
    void Resolve(PendingReference reference, IdScope scope)
    {
        var node = reference.Node;
        var found = reference.From is { } from ? Walk(from, node) : Find(node, scope);
        if (found is null)
            return;
        object? value;
        if (reference.Kind == typeof(SceneObject))
            value = found;
        else if (reference.Kind == typeof(Transform))
            value = found.Transform;
        else
        {
            value = found.GetComponent(reference.Kind);
            if (value is null)
            {
                Context.Fail(node, $"'{found.Name}' ({node.Text}) has no {reference.Kind.Name}.");
                return;
            }
        }
        reference.Assign(value);
    }

    /// <summary>
    /// Splits "#gate/Hinge/Pin" into the id 'gate' and the child path 'Hinge/Pin'. The id is looked
    /// up in just the scope that owns the reference's file, with no fallback to enclosing scopes.
    /// </summary>
    SceneObject? Find(ContentScalar node, IdScope scope)
    {
        var text = node.Text[1..];
        var slash = text.IndexOf('/');
        var id = slash < 0 ? text : text[..slash];
        var owner = scope.For(node.File);
        var found = owner.Find(id);
        if (found is null)
        {
            // In a partial build the id may sit in a room left out. A missing child below a found
            // object is a fault even then.
            if (!PartialScene)
                Context.Fail(node, $"No object has the id '{id}' in this {owner.What}.");
            return null;
        }
        if (slash < 0)
            return found;
        var child = found.FindChild(text[(slash + 1)..]);
        if (child is null)
            Context.Fail(node, $"'{found.Name}' (#{id}) has no child '{text[(slash + 1)..]}'.");
        return child;
    }

    // "./Pin" is a child of the object being filled, "../Latch" a child of its parent, and so on up.
    SceneObject? Walk(SceneObject from, ContentScalar node)
    {
        var at = from;
        foreach (var part in node.Text.Split('/'))
        {
            // An empty part, as from a doubled slash, stays in place. Going above the topmost
            // object gives null and so a fault.
            SceneObject? next = part switch
            {
                "." or "" => at,
                ".." => at.Parent,
                _ => at.FindChild(part),
            };
            if (next is null)
            {
                Context.Fail(node, $"Nothing is at '{node.Text}' from '{from.Name}'.");
                return null;
            }
            at = next;
        }
        return at;
    }

    /// <summary>
    /// Checks that some component on the target object has the named method. The target is the
    /// object held by the field or property On, or the component's own object when On is null.
    /// </summary>
    void CheckMethod(PendingMethod method)
    {
        SceneObject? target;
        if (method.On is null)
            target = method.Component?.Object;
        else
        {
            var holder = method.Holder.GetType();
            var value =
                holder.GetField(method.On)?.GetValue(method.Holder)
                ?? holder.GetProperty(method.On)?.GetValue(method.Holder);
            target = value switch
            {
                SceneObject o => o,
                Component c => c.Object,
                Transform t => t.Object,
                _ => null,
            };
        }
        // Nothing to call it on yet (an empty target is the wiring's own business): nothing to check.
        if (target is null)
            return;
        var name = method.Node.Text;
        foreach (var component in target.Components)
            if (HasMethod(component.GetType(), name))
                return;
        Context.Fail(method.Node, $"No component of '{target.Name}' has a method '{name}'.");
    }

    /// <summary>
    /// Accepts a method of any visibility with at most one parameter. The base classes are walked
    /// one by one because reflection on a derived type leaves out their private methods.
    /// </summary>
    static bool HasMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (
                var m in t.GetMethods(
                    System.Reflection.BindingFlags.Instance
                        | System.Reflection.BindingFlags.Public
                        | System.Reflection.BindingFlags.NonPublic
                        | System.Reflection.BindingFlags.DeclaredOnly
                )
            )
                if (m.Name == name && m.GetParameters().Length <= 1)
                    return true;
        return false;
    }

    /// <summary>
    /// For plain values that convert at once, such as strings, numbers and vectors: the result is
    /// taken from the return value and the callback does nothing.
    /// </summary>
    T Value<T>(ContentNode node) => (T)ContentBinder.Convert(node, typeof(T), Context, _ => { })!;
}
