namespace Velmora.Client;

// TODO: the quality rule.
public partial class SettingManager
{
    public bool HasQualityLevel => false;

    public void BuildQualityLevel(List<QualityData> rows)
    {
    }
}
