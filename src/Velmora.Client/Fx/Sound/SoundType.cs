namespace Velmora.Client.Fx.Sound;

/// <summary>
/// The category of a sound, which decides its folder. Music is one group of the settings; all the rest are the other.
/// </summary>
[LuaClass]
public enum SoundType
{
    Music = 0,
    Scene = 1,
    UI = 2,
    Fight = 3,
    NPC = 4,
    Plot = 5,
    Other = 6,
    Mon = 7,
}

[LuaClass]
public enum SoundFuncType
{
    eCommon = 0,

    /// <summary>Counts towards the limit on hurt sounds.</summary>
    eHurt = 1,
}
