using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Net;
using Velmora.Client.World;
using Velmora.Client.World.Ground;

namespace Velmora.Client.Actors.Base;

// Where the actor stands and which way it faces.
public abstract partial class CustomActor
{
    /// <summary>From world units to the wire's.</summary>
    public const uint GridScals = 100;

    /// <summary>From the wire's units to the world's.</summary>
    public const float PixelScals = 0.01f;

    private const float _turnSpeed = 14;

    private static readonly ByteBuffer _byteBuffer = new();

    private bool _rotating;
    private Vector3 _targetDir;

    public Vector3 GetPositon()
    {
        if (!IsDestroyed())
            return TF.Position;
        if (!SystemDefine.usingSdk)
            Log.Error("CustomActor.GetPositon TF is null");
        return Vector3.Zero;
    }

    public Vector2 GetPlanePositon()
    {
        var position = GetPositon();
        return new Vector2(position.X, position.Z);
    }

    public Vector3 GetDir() => TF.Forward;

    public Vector3 GetForward() => TF.Forward;

    public Quaternion GetRotation() => TF.Rotation;

    public Vector3 GetEura() => TF.EulerAngles;

    public bool IsRotating() => _rotating;

    /// <summary>Puts the actor on the ground at a world x and z.</summary>
    public virtual void SetPosition(float posX, float posY) => _SetPosition(posX, posY);

    /// <summary>A height of exactly 0 means the ground's.</summary>
    public virtual void SetPosition(Vector3 pos) => _SetPosition(pos);

    public virtual void _SetPosition(float posX, float posY) => _SetPosition(new Vector3(posX, 0, posY));

    public virtual void _SetPosition(Vector3 pos) => TF.Position = pos.Y == 0 ? TerrainUtil.GetTerrainPosition(pos) : pos;

    public virtual void SetDirection(Vector3 dir, bool immediately)
    {
        _rotating = !immediately;
        dir = dir.WithY(0);
        if (!immediately)
            _targetDir = dir;
        else if (!Util.IsZero(dir))
            TF.Rotation = Quaternion.LookRotation(dir);
    }

    /// <summary>Only resumes or stops the last turn; the angle is for the kinds.</summary>
    public virtual void SetDirection(float angle, bool immediately) => _rotating = !immediately;

    public void UpdateRotation()
    {
        if (Util.IsZero(_targetDir))
        {
            _rotating = false;
            return;
        }
        var wanted = Quaternion.LookRotation(_targetDir);
        _rotating = Quaternion.Angle(TF.Rotation, wanted) > CommonValue.CommonDiff;
        TF.Rotation = _rotating ? Quaternion.Slerp(TF.Rotation, wanted, Time.Delta * _turnSpeed) : wanted;
    }

    /// <summary>Places the actor for a cut-scene, and tells the server.</summary>
    public virtual void SetRemotePos(float x, float z)
    {
        StopMove(true);
        SetPosition(x, z);
        SendPoint(C2SRawCMD.eSetRemotePos, x, z);
    }

    /// <summary>Asks the server to walk the actor to a point; false where there is no ground.</summary>
    public bool RemoteMove(float endX, float endY, float acceleratorTime = 0, bool initiative = false)
    {
        if (LogicManager.WalkData.GetPositionHeight(endX, endY, -1) < 0)
            return false;
        SendPoint(C2SRawCMD.eRemoteMove, endX, endY);
        return true;
    }

    /// <summary>
    /// The ground at a point. The walk data always has a height, so the actor's own is not read for a fallback.
    /// </summary>
    /// <remarks>Reading it would work out the walker's world pose once more every frame, just before the move sets it.</remarks>
    protected Vector3 Grounded(float x, float z) => TerrainUtil.GetTerrainPosition(x, z);

    // Unlike all other positions on the wire, these are whole units.
    private void SendPoint(C2SRawCMD family, float x, float z)
    {
        _byteBuffer.Reset();
        _byteBuffer.WriteByte((byte)family);
        _byteBuffer.WriteUInt(globalId);
        _byteBuffer.WriteInt((int)x);
        _byteBuffer.WriteInt((int)z);
        GameConnection.Instance.SendMessage(_byteBuffer, Clt2GateProtocol.eRawPacket);
    }
}
