namespace Velmora.Client.Platform.Sdk;

/// <summary>A payment request. Its properties, in this order, are the JSON that the SDK takes.</summary>
public class PayParams
{
    /// <summary>For the regional SDKs only.</summary>
    public string? currencyType = "";

    public int buyNum { get; set; }
    public int coinNum { get; set; }

    /// <summary>Passed through to the payment notification.</summary>
    public string? extData { get; set; }

    public int price { get; set; }
    public string? productId { get; set; }
    public string? productName { get; set; }
    public string? productDesc { get; set; }
    public string? roleId { get; set; }
    public string? roleName { get; set; }
    public int roleLevel { get; set; }
    public string? serverId { get; set; }
    public string? serverName { get; set; }
    public int vip { get; set; }
    public string? orderNo { get; set; }
    public string? orderName { get; set; }
    public string? notifyUrl { get; set; }
}
