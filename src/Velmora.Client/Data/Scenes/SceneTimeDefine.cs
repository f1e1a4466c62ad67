namespace Velmora.Client.Data.Scenes;

/// <summary>A period of the day.</summary>
public sealed class SceneTimeDefine
{
    public string sName = "";
    public ushort nEndTime;
    public bool IsDark;
}
