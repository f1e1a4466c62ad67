namespace Velmora.Engine.UI.Graphics;

/// <summary>Shows the descendants only inside its rectangle, taken upright on the screen. It needs no graphic.</summary>
public class RectMask : Mask;
