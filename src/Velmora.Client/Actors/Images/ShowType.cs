namespace Velmora.Client.Actors.Images;

/// <summary>The decorations that an actor image can show beside its model.</summary>
[LuaClass]
public enum ShowType
{
    eFlyback = 1,
    eJianQi = 2,
    eFootPrint = 3,
}
