namespace MiniHuman;

/// <summary>What a call of the script's result function reports; its first argument.</summary>
public enum tHumamCallType
{
    eNone,
    eEnd,
    eHurt,

    /// <summary>A unit came out; the last argument is the charge towards a big unit.</summary>
    eXuli,
    eInit,
}
