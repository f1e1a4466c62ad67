namespace Velmora.Client.Core.Reports;

/// <summary>What an analytics event is about.</summary>
[LuaClass]
public enum RbiType
{
    eClient = 1,
    eDup = 2,
    ePlot = 3,
    eGuide = 4,
    eLoadScene = 5,
    eFrameRate = 6,
    eLoad = 7,
    eTask = 8,
}
