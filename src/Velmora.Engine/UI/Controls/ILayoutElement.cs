namespace Velmora.Engine.UI.Controls;

/// <summary>Something that knows how much room its content wants.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
