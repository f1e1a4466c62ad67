namespace Velmora.Client.Platform.Sdk;

/// <summary>A report on the player's role. Its properties, in this order, are the JSON that the SDK takes.</summary>
public class ExtraGameData
{
    public const int TYPE_SELECT_SERVER = 1;
    public const int TYPE_CREATE_ROLE = 2;
    public const int TYPE_ENTER_GAME = 3;
    public const int TYPE_LEVEL_UP = 4;
    public const int TYPE_EXIT_GAME = 5;
    public const int TYPE_CHANGE_NAME = 6;

    /// <summary>For the regional SDKs only.</summary>
    public string? extension;

    public int dataType { get; set; }
    public string? roleId { get; set; }
    public string? roleName { get; set; }
    public string? roleLevel { get; set; }
    public int serverId { get; set; }
    public string? serverName { get; set; }
    public int coinNum { get; set; }
    public string? roleCreateTime { get; set; }
    public string? roleLevelUpTime { get; set; }
    public int vip { get; set; }
}
