namespace Velmora.Client.Data.Scenes;

/// <summary>The parsed parameters of an area property; only the member that suits its type is set.</summary>
public sealed class SceneAreaPropertyValue
{
    public int n;
    public RevivedRule? revivedRule;
    public CityPoint? cityPoint;
    public TransferLimit? transferLimit;
    public string? bgm;
}

public sealed record RevivedRule(byte enableLocal, byte disableSafe, short consumeType, uint consumeCount, byte callbackId);

public sealed record CityPoint(short sceneId, float posX, float posY);

public sealed record TransferLimit(byte enableLoadProcess, byte enableTransfer);
