namespace Velmora.Client.Data.Global;

/// <summary>A named tuning value. Its reader knows which of the four values counts.</summary>
public sealed class GlobalInfo
{
    public string Name = "";
    public int IntegerValue;
    public double DoubleValue;
    public string StringValue = "";
    public bool BooleanValue;
}
