namespace Velmora.Client;

// TODO: the list box.
public partial class ListBox
{
    public static bool bShowListOnCreate;
    public static float nListBoxStaticBreakTime;
}
