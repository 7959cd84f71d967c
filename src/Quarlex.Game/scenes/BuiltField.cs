using Quarlex.Engine;
using Quarlex.Game.Flow;

namespace Quarlex.Game.Scenes;

/// <summary>
/// What the field builder hands back for the rest of the scene: the round's controller, and the lane strips on
/// the ground in lane order (the lane highlight fades them).
/// </summary>
public readonly record struct BuiltField<TProcess>(TProcess Process, Renderer[] LaneStrips) where TProcess : GameProcess;
