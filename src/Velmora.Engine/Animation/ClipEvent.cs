using Velmora.Engine.Core;

namespace Velmora.Engine.Animation;

/// <summary>A moment of a clip that calls a method, by name, on the components of the object that plays it.</summary>
[Record]
public sealed class ClipEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time;
    public string Method = "";

    /// <summary>The argument for a method that takes a text; such a method gets the empty text when there is none.</summary>
    public string? Text;
}
