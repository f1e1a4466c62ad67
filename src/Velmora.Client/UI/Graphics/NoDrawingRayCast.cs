namespace Velmora.Client;

/// <summary>Takes and blocks clicks without drawing anything.</summary>
[LuaClass]
public class NoDrawingRayCast : HitArea;
