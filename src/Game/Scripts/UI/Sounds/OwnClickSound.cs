using Engine;

namespace _GameAssets.Scripts.UI.Sounds;

/// <summary>Marks a control whose click handler picks its own sound (the reroll's coin or refusal).</summary>
public sealed class OwnClickSound : Component, IOwnClickSound { }
