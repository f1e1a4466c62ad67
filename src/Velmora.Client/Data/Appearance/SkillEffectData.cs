namespace Velmora.Client.Data.Appearance;

/// <summary>An effect that belongs to one actor model's skills.</summary>
public sealed class SkillEffectData : CommonEffectData;
