/*
 * Passes this area's enter, stay and exit contacts on to callbacks kept in one list for each kind.
 * Call runs a list in order of subscription and filters nothing, so a callback that cares about
 * tags has to check the shape itself.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>A relay: whoever needs to hear of this area's contacts subscribes here (a spring, a wind).</summary>
public sealed class Trigger_Suscriber : Component
{
    public delegate void TriggerCallback(Shape collider);

    public readonly List<TriggerCallback> OnEnterEvents = [];
    public readonly List<TriggerCallback> OnStayEvents = [];
    public readonly List<TriggerCallback> OnExitEvents = [];

    public void AddCallbackOnEnter(TriggerCallback callback) => OnEnterEvents.Add(callback);

    public void AddCallbackOnStay(TriggerCallback callback) => OnStayEvents.Add(callback);

    public void AddCallbackOnExit(TriggerCallback callback) => OnExitEvents.Add(callback);

    protected override void OnTriggerEnter(Shape other) => Call(OnEnterEvents, other);

    protected override void OnTriggerStay(Shape other) => Call(OnStayEvents, other);

    protected override void OnTriggerExit(Shape other) => Call(OnExitEvents, other);

    static void Call(List<TriggerCallback> callbacks, Shape other)
    {
        // Count is read on each round, so a callback may subscribe another during the call, where
        // a foreach would throw.
        for (var i = 0; i < callbacks.Count; i++)
            callbacks[i](other);
    }
}
