/*
 * Moves components between states held as flags on the components themselves (Created,
 * EnableCalled, Started, HooksLive), with a few queues for work that must wait. An added component
 * on an active object goes through CreateBatch and Enable, waits in _pendingStart for
 * RunPendingStarts, and only then joins the step, frame and late HookLists that the Run...Hooks
 * methods walk. Destroy merely queues; RunDestruction carries the queue out and then compacts the
 * lists. Hooks may call back into this class at any point, so flags are set before a hook is
 * called and tested again after it, and batches are copied before they are walked.
 */
namespace Varik.Engine;

/// <summary>
/// Carries out the life of components: creation, enable, start, the frame hook lists, disable and destruction.
/// Work asked for inside a build scope waits until the scope closes, so content can fill fields first.
/// </summary>
internal sealed class Lifecycle
{
    readonly Run _run;
    readonly List<Component> _pendingCreate = [];
    readonly List<Component> _pendingStart = [];
    readonly List<Component> _startBatch = [];
    readonly HookList _step = new(HookMask.Step);
    readonly HookList _frame = new(HookMask.Frame);
    readonly HookList _late = new(HookMask.LateFrame);
    readonly List<(EngineObject Thing, double Due)> _delayed = [];
    readonly List<EngineObject> _doomed = [];
    /// <summary>
    /// Build scopes nest: only the outermost EndBuild brings this to zero and creates what was
    /// gathered.
    /// </summary>
    int _buildDepth;

    public Lifecycle(Run run) => _run = run;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        // Copied and cleared before any hook runs, since a creation hook may open a build scope of
        // its own and fill _pendingCreate again.
        var batch = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        CreateBatch(batch);
    }

    public void ComponentAdded(Component c)
    {
        var (mask, _) = HookTable.For(c.GetType());
        c.Hooks = mask;
        // On an inactive object only the hook mask is recorded; creation then comes from
        // HierarchyActivationChanged once the object becomes active.
        if (!c.Object.ActiveInHierarchy)
            return;
        if (Building)
            _pendingCreate.Add(c);
        else
            CreateBatch([c]);
    }

    public void HierarchyActivationChanged(SceneObject root, bool active)
    {
        var affected = new List<Component>();
        // The affected components are gathered before any hook runs, as hooks may change the tree
        // or the component lists being walked.
        Collect(root, affected);
        if (active)
        {
            var toCreate = new List<Component>();
            foreach (var c in affected)
            {
                if (!c.Created)
                {
                    if (Building)
                    {
                        // A component added while active, then switched off and on again within
                        // one build scope, is already queued; the check keeps it from being listed
                        // twice.
                        if (!_pendingCreate.Contains(c))
                            _pendingCreate.Add(c);
                    }
                    else
                        toCreate.Add(c);
                }
                else if (c.Enabled && !c.IsDestroyed)
                    Enable(c);
            }
            if (toCreate.Count > 0)
                CreateBatch(toCreate);
        }
        else
        {
            foreach (var c in affected)
            {
                Disable(c);
                // Told for disabled components too, as Disable returns early for those without
                // stopping anything.
                _run.Routines.OwnerDeactivated(c);
            }
        }
    }

    // Components whose activity follows root: root's own and those of descendants that are active themselves.
    static void Collect(SceneObject o, List<Component> into)
    {
        foreach (var c in o.Components)
            if (!c.IsDestroyed)
                into.Add(c);
        foreach (var child in o.Transform.Children)
            if (child.Object.ActiveSelf && !child.Object.IsDestroyed)
                Collect(child.Object, into);
    }

    public void EnabledChanged(Component c)
    {
        // Before creation a change of Enabled needs no action here: CreateBatch reads the flag
        // once OnCreate has run.
        if (!c.Created || c.IsDestroyed || !c.Object.ActiveInHierarchy)
            return;
        if (c.Enabled)
            Enable(c);
        else
            Disable(c);
    }

    void CreateBatch(IReadOnlyList<Component> batch)
    {
        var ordered = new List<Component>(batch);
        SortByRunOrder(ordered);
        foreach (var c in ordered)
        {
            // Tested at each component's turn, since the hooks of one earlier in the batch may
            // have created, destroyed or deactivated it. One skipped for inactivity stays
            // uncreated until its object is activated.
            if (c.Created || c.IsDestroyed || !c.Object.ActiveInHierarchy)
                continue;
            c.Created = true;
            Call(c, static x => x.OnCreate());
            if (c.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy)
                Enable(c);
        }
    }

    void Enable(Component c)
    {
        if (c.EnableCalled)
            return;
        c.EnableCalled = true;
        Call(c, static x => x.OnEnable());
        // OnEnable may have disabled its own component, in which case Disable has cleared the flag
        // and nothing may be queued or made live.
        if (!c.EnableCalled)
            return;
        if (!c.Started)
        {
            // Enable, disable and enable again before the start leaves one entry in _pendingStart,
            // because StartQueued stays set until the batch reaches it.
            if (!c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
        }
        else
            Live(c, true);
    }

    void Disable(Component c)
    {
        if (!c.EnableCalled)
            return;
        // Cleared before OnDisable, so a nested request to disable returns at once, and the
        // component is off the hook lists by the time its hook runs.
        c.EnableCalled = false;
        Live(c, false);
        Call(c, static x => x.OnDisable());
    }

    void Live(Component c, bool live)
    {
        c.HooksLive = live;
        // A resting component is counted in its list's _resting, so the count is given back before
        // the flags are cleared. Otherwise Compact would compare against a wrong total. Going live
        // or leaving therefore also ends any rest.
        if ((c.Resting & HookMask.Frame) != 0)
            _frame.Unrest();
        if ((c.Resting & HookMask.LateFrame) != 0)
            _late.Unrest();
        c.Resting = HookMask.None;
        if (live)
        {
            _step.Add(c);
            _frame.Add(c);
            _late.Add(c);
        }
        else
        {
            _step.Remove(c);
            _frame.Remove(c);
            _late.Remove(c);
        }
    }

    public void RunPendingStarts()
    {
        // Components enabled by an OnStart hook land in _pendingStart and are started in this same
        // call, in a further batch with its own ordering.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            SortByRunOrder(_startBatch);
            foreach (var c in _startBatch)
            {
                // Reset even when the start is skipped, so a component disabled while waiting can
                // queue again at its next Enable.
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled || !c.EnableCalled)
                    continue;
                c.Started = true;
                Call(c, static x => x.OnStart());
                if (c.EnableCalled && !c.IsDestroyed)
                    Live(c, true);
            }
        }
        // The batch holds the components it started only while it starts them: kept after, the last ones would
        // hold their objects, and all the scene those reach, past the scene's unload.
        _startBatch.Clear();
    }

    // A stable insertion sort by class order: batches are small or already in order, and it allocates nothing.
    static void SortByRunOrder(List<Component> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var order = HookTable.For(item.GetType()).Order;
            var j = i - 1;
            // The strict comparison keeps equal orders as they stood: orders 0, -5, 0 become -5,
            // 0, 0, with the first zero still ahead of the second.
            while (j >= 0 && HookTable.For(list[j].GetType()).Order > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    HookList Restable(HookMask list) =>
        list switch
        {
            HookMask.Frame => _frame,
            HookMask.LateFrame => _late,
            _ => throw new ArgumentOutOfRangeException(
                nameof(list),
                list,
                "only frame and late hooks rest"
            ),
        };

    public void Rest(Component c, HookMask list)
    {
        var hooks = Restable(list);
        // Only a live member of the list can rest, and only once, so each Rest count matches one
        // set bit in Resting and one kept entry.
        if (!c.HooksLive || (c.Resting & list) != 0 || (c.HookMember & list) == 0)
            return;
        c.Resting |= list;
        hooks.Remove(c);
        hooks.Rest();
    }

    public void Wake(Component c, HookMask list)
    {
        var hooks = Restable(list);
        if ((c.Resting & list) == 0)
            return;
        c.Resting &= ~list;
        hooks.Unrest();
        // HookListed is still set, so Add only restores membership and the component keeps its old
        // place. Woken during a walk, it is still called in that pass if its entry lies ahead.
        if (c.HooksLive && !c.IsDestroyed)
            hooks.Add(c);
    }

    public void RunStepHooks() => _step.Run(this, static c => c.OnStep());

    public void RunFrameHooks() => _frame.Run(this, static c => c.OnFrame());

    public void RunLateHooks() => _late.Run(this, static c => c.OnLateFrame());

    public void SendSceneLoaded(Scene scene)
    {
        // Both scenes are walked over copies, since hooks may add or remove objects. Created is
        // the only state required, so disabled components and those on inactive objects hear it
        // too.
        foreach (var s in new[] { scene, _run.Scenes.Kept })
        foreach (var o in s.AllObjects().ToArray())
        foreach (var c in o.Components.ToArray())
            if (c.Created && !c.IsDestroyed && (c.Hooks & HookMask.SceneLoaded) != 0)
                Call(c, x => x.OnSceneLoaded(scene));
    }

    public void Call(Component c, Action<Component> hook)
    {
        // An exception is reported against its component; if the report returns, the caller goes
        // on as though the hook had ended normally.
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _run.ReportException(e, c);
        }
    }

    // Destruction

    public void Destroy(EngineObject thing, float delay)
    {
        if (thing.IsDestroyed)
            return;
        if (delay > 0)
        {
            // Stored as an absolute time: at Now 10 a delay of 2.5 falls due at 12.5.
            // IsDestroyPending stays unset until then, so an immediate Destroy can still overtake
            // it.
            _delayed.Add((thing, _run.Time.Now + delay));
            return;
        }
        if (thing.IsDestroyPending)
            return;
        thing.IsDestroyPending = true;
        _doomed.Add(thing);
    }

    public void RunDestruction()
    {
        if (_delayed.Count > 0)
        {
            var now = _run.Time.Now;
            // Walked backwards so that RemoveAt shifts only entries already visited. Destroy with
            // no delay just queues and runs no hook.
            for (var i = _delayed.Count - 1; i >= 0; i--)
                if (_delayed[i].Due <= now)
                {
                    var thing = _delayed[i].Thing;
                    _delayed.RemoveAt(i);
                    Destroy(thing, 0);
                }
        }
        // Destroy hooks may destroy more; keep going until the list is empty.
        while (_doomed.Count > 0)
        {
            var batch = _doomed.ToArray();
            _doomed.Clear();
            foreach (var thing in batch)
                DestroyNow(thing);
        }
        _step.Compact();
        _frame.Compact();
        _late.Compact();
    }

    public void DestroyNow(EngineObject thing)
    {
        if (thing.IsDestroyed)
            return;
        switch (thing)
        {
            case Component c:
                DestroyComponent(c);
                c.Object.RemoveComponentEntry(c);
                break;
            case SceneObject o:
                DestroyObject(o, detach: true);
                break;
        }
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.EnableCalled)
            Disable(c);
        _run.Routines.StopAllOf(c);
        // A component that was never created gets no OnDestroy. IsDestroyed is set only
        // afterwards, so the component still counts as existing during its own last hooks.
        if (c.Created)
            Call(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        _pendingStart.Remove(c);
        _pendingCreate.Remove(c);
    }

    void DestroyObject(SceneObject o, bool detach)
    {
        if (o.IsDestroyed)
            return;
        o.IsDestroyPending = true;
        // All enabled components are disabled before the first is destroyed, so an OnDisable hook
        // can still reach its siblings.
        foreach (var c in o.Components.ToArray())
            if (c.EnableCalled)
                Disable(c);
        foreach (var c in o.Components.ToArray())
            DestroyComponent(c);
        // Children still attached after the destroy hooks go along.
        foreach (var child in o.Transform.Children.ToArray())
            DestroyObject(child.Object, detach: false);
        // Only the top of a destroyed tree is unhooked from its parent or scene; descendants stay
        // attached to parents that are destroyed with them.
        if (detach)
        {
            if (o.Transform.Parent is null)
                o.Scene.RemoveRoot(o);
            else
                o.Transform.DetachFromParentForDestroy();
        }
        o.IsDestroyed = true;
        o.IsDestroyPending = false;
    }

    /// <summary>A scene unloads: every object gets its disable and destroy hooks, with nothing left pending.</summary>
    public void DestroyScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
            DestroyObject(root, detach: true);
        // Delayed requests for things in this scene are dropped, while those for objects in the
        // kept scene still run.
        _delayed.RemoveAll(d =>
            d.Thing is SceneObject o
                ? o.Scene == scene
                : d.Thing is Component c && c.Object.Scene == scene
        );
        _step.Compact();
        _frame.Compact();
        _late.Compact();
    }

    /// <summary>The components whose hooks this run calls each frame; for tests and the workbench.</summary>
    public int LiveFrameHooks => _frame.Count;

    /// <summary>The components whose late hooks this run calls each frame; for tests.</summary>
    public int LiveLateHooks => _late.Count;

    // Membership is kept as a flag on each component rather than in a set: the lists are walked every frame and
    // step, and asking a set about each of thousands of components cost more than most of their hooks.
    sealed class HookList(HookMask mask)
    {
        /// <summary>
        /// May hold more than the members: a listed component is a member, resting, or dropped and
        /// awaiting Compact. Its state is in the HookMember, HookListed and Resting bits for this
        /// mask.
        /// </summary>
        readonly List<Component> _items = [];
        int _members;
        int _iterating;

        // Entries kept for resting components, which are listed without being members.
        int _resting;

        public void Rest() => _resting++;

        public void Unrest() => _resting--;

        public int Count => _members;

        public void Add(Component c)
        {
            if ((c.Hooks & mask) == 0 || (c.HookMember & mask) != 0)
                return;
            c.HookMember |= mask;
            _members++;
            // A component removed and added again before Compact still has its entry, so a second
            // one would make its hook run twice per walk.
            if ((c.HookListed & mask) != 0)
                return;
            c.HookListed |= mask;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if ((c.HookMember & mask) == 0)
                return;
            // Only the flag changes and the entry stays, which keeps indexes steady for a Run in
            // progress; the walk skips it from then on.
            c.HookMember &= ~mask;
            _members--;
        }

        public void Run(Lifecycle owner, Action<Component> hook)
        {
            _iterating++;
            // Components added during the loop wait for the next frame.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if ((c.HookMember & mask) == 0 || c.IsDestroyed)
                    continue;
                owner.Call(c, hook);
            }
            _iterating--;
        }

        bool Dropped(Component c) => (c.HookMember & mask) == 0 && (c.Resting & mask) == 0;

        public void Compact()
        {
            // Equal totals mean nothing was dropped: 10 entries with 7 members and 2 resting leave
            // one to remove. During a walk nothing may shift, as Run goes by index up to a count
            // taken at its start.
            if (_iterating > 0 || _items.Count == _members + _resting)
                return;
            // A resting component keeps its entry, so that it wakes where it stood in the walk.
            foreach (var c in _items)
                if (Dropped(c))
                    c.HookListed &= ~mask;
            _items.RemoveAll(Dropped);
        }
    }
}
