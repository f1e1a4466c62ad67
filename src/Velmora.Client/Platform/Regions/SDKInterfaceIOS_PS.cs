/*
 * Works without a native SDK: a logout raises the listeners at once, a payment only logs a product
 * id, and the remaining operations keep their defaults, with logging silenced.
 */
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Platform.Sdk;

namespace Velmora.Client.Platform.Regions;

/// <summary>The SDK of the iOS build that goes to store review.</summary>
public class SDKInterfaceIOS_PS : SDKInterfaceDefault
{
    private const int PricePerProductStep = 10;

    public override void Logout() => OnLogout?.Invoke();

    /// <summary>
    /// The division drops the remainder, so prices 60 and 65 both put 6 into the product pattern.
    /// </summary>
    public override void Pay(PayParams data) =>
        Util.Log("Pay ProductId:" + string.Format(SystemDefine.sPingIOSProduct, data.price / PricePerProductStep));

    public string encodePayParams(PayParams data) => System.Text.Json.JsonSerializer.Serialize(data);

    protected override void logDoFunc(string operation)
    {
    }
}
