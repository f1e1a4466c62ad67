/*
 * Holds a quality level as a plain value; Setup, Init and SetResolutionWidth have empty bodies.
 */
namespace Velmora.Client;

// TODO: applying the quality level.
[LuaClass]
public partial class QualityManager : Manager
{
    public QualityLevels level { get; set; }

    public void Setup()
    {
    }

    public void Init()
    {
    }

    public void SetResolutionWidth(ushort width)
    {
    }
}
