namespace Velmora.Client;

// TODO: applying the quality level.
public partial class QualityManager : Manager
{
    public QualityLevels level { get; set; }

    public void Setup()
    {
    }

    public void Init()
    {
    }
}
