namespace Varik.Game;

/// <summary>
/// A stone basin fed by a healing spring. It does what its placement wires it to do: a drink is its use sound and
/// its use sequence (in the camp, a sequencer that heals the one who drinks); it has no behaviour of its own.
/// </summary>
public sealed class Interactive_HealthFountain : Interactive_Usable;
