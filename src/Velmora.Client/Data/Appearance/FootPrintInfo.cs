namespace Velmora.Client.Data.Appearance;

/// <summary>The effects and the sound of a step.</summary>
public class FootPrintInfo
{
    public int footEffectId;
    public int smokeEffectId;
    public int SoundId;
    public string SoundStr = "";
}
