namespace Velmora.Client;

public sealed partial class SkillDataProvider : IBaseProvider
{
    // TODO: read the skill, posture, time-point, buff and passive tables.
    public void Load()
    {
    }
}
