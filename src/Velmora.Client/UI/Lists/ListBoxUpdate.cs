namespace Velmora.Client.UI.Lists;

/// <summary>Steps a list box from its parent, so that the list goes on filling while its own object is hidden.</summary>
public class ListBoxUpdate : Component
{
    public ListBox? listBox;

    protected override void OnUpdate()
    {
        if (listBox.IsAlive())
            listBox.UpdateList();
    }
}
