using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Events;

/// <summary>A graphic under a screen position. The default value is a miss.</summary>
public readonly record struct UIHit(Graphic? Graphic, Camera? Camera, Vector2 ScreenPosition, Vector3 WorldPosition)
{
    public SceneObject? SceneObject => Graphic?.SceneObject;

    public bool IsValid => Graphic.IsAlive();
}
