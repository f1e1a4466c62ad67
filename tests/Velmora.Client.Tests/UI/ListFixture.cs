using Velmora.Client.UI.Lists;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;

namespace Velmora.Client.Tests.UI;

internal static class ListFixture
{
    /// <summary>A list box as the content of a scroll view of the given size.</summary>
    public static T InView<T>(Vector2 viewSize)
        where T : ListBox, new()
    {
        var view = new SceneObject("view").AddComponent<ScrollView>();
        view.UIRect.SizeDelta = viewSize;
        view.Content = new SceneObject("content", view.Transform).AddComponent<UIRect>();
        return view.Content.SceneObject.AddComponent<T>();
    }
}
