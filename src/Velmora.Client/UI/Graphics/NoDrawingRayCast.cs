namespace Velmora.Client.UI.Graphics;

/// <summary>Takes and blocks clicks without drawing anything.</summary>
[LuaClass]
public class NoDrawingRayCast : HitArea;
