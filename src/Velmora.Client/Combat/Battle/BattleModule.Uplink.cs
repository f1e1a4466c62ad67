/*
 * Builds the client's battle commands and sends them to the gate. Each public method resets
 * _battlePacket, writes its fields in wire order and ends in SendBattlePacket, which frames that
 * payload in _sendByteBuffer. Both buffers are static and shared by all sends, so one command must
 * be finished before another is begun. BeginAttack and FinishAttack hold the fields common to
 * normal and skill attacks.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Net;
using Velmora.Client.World;

namespace Velmora.Client.Combat.Battle;

public sealed partial class BattleModule
{
    private static readonly ByteBuffer _battlePacket = new();
    private static readonly ByteBuffer _sendByteBuffer = new();

    /// <param name="dirX">With <paramref name="dirY"/>, the ground direction as a unit vector times 100.</param>
    public static void SendNormalAttack(int dirX, int dirY, uint postureIndex, uint targetId)
    {
        BeginAttack(dirX, dirY);
        FinishAttack(C2SBattleCMD.eNormalAttack, postureIndex, targetId);
    }

    public static void SendSkillAttack(int dirX, int dirY, uint skillId, uint postureIndex, uint targetId)
    {
        BeginAttack(dirX, dirY);
        // Sits between the direction and the posture index, and travels as 16 bits, so the id must
        // fit in them.
        _battlePacket.WriteShort((short)skillId);
        FinishAttack(C2SBattleCMD.eSkillAttack, postureIndex, targetId);
    }

    public static void SendSceneTrigger(int triggerId) => SendNumber(C2SBattleCMD.eTrigger, (uint)triggerId);

    public static void SendJump(Vector3 startPoint, Vector3 endPoint)
    {
        _battlePacket.Reset();
        WriteCoordinate(startPoint.X);
        WriteCoordinate(startPoint.Z);
        WriteCoordinate(endPoint.X);
        WriteCoordinate(endPoint.Z);
        SendBattlePacket(C2SBattleCMD.eJump);
    }

    public static void SendBigJump(Vector3 startPoint, Vector3 endPoint, bool lastPos, int nBigJumpUpIndex)
    {
        _battlePacket.Reset();
        WriteCoordinate(startPoint.X);
        WriteCoordinate(startPoint.Z);
        WriteCoordinate(endPoint.X);
        // Only the end point's height is sent, in thousandths and between its X and Z: 1.5 becomes
        // 1500.
        _battlePacket.WriteInt((int)(endPoint.Y * Thousandths));
        WriteCoordinate(endPoint.Z);
        _battlePacket.WriteByte(lastPos ? (byte)1 : (byte)0);
        _battlePacket.WriteInt(nBigJumpUpIndex);
        SendBattlePacket(C2SBattleCMD.eBigJump);
    }

    public static void SendChangeShow(uint nChangeShowId) => SendNumber(C2SBattleCMD.eChangeShow, nChangeShowId);

    public static void SendSpecialSkillAttack(uint skillId)
    {
        _battlePacket.Reset();
        _battlePacket.WriteShort((short)skillId);
        _battlePacket.WriteUInt(LogicManager.sceneMemId);
        SendBattlePacket(C2SBattleCMD.eSpecialSkill);
    }

    public static void SendDivineWeapon(uint nId) => SendNumber(C2SBattleCMD.eDivineWeapon, nId);

    private static void SendBattlePacket(C2SBattleCMD cmd)
    {
        _sendByteBuffer.Reset();
        _sendByteBuffer.WriteByte((byte)C2SRawCMD.eBattle);
        _sendByteBuffer.WriteByte((byte)cmd);
        // The length covers the payload alone, without the four header bytes, so the payload must
        // be complete by now. A SendNumber command has length 4 and makes a frame of 8 bytes.
        _sendByteBuffer.WriteShort((short)_battlePacket.WritePosition);
        _sendByteBuffer.Write(_battlePacket.Written);
        GameConnection.Instance.SendMessage(_sendByteBuffer, Clt2GateProtocol.eRawPacket);
    }

    private static void SendNumber(C2SBattleCMD cmd, uint number)
    {
        _battlePacket.Reset();
        _battlePacket.WriteUInt(number);
        SendBattlePacket(cmd);
    }

    private static void BeginAttack(int dirX, int dirZ)
    {
        // A zero direction is only logged; the attack is still sent.
        if (dirX == 0 && dirZ == 0)
            Log.Error("SendNormalAttack dir is Zero!");
        _battlePacket.Reset();
        // A unit vector times 100 stays within -100 to 100, which fits a signed byte.
        _battlePacket.WriteSByte((sbyte)dirX);
        _battlePacket.WriteSByte((sbyte)dirZ);
    }

    private static void FinishAttack(C2SBattleCMD cmd, uint postureIndex, uint targetId)
    {
        // With the two direction bytes, these fields make 11 bytes for a normal attack; the skill
        // id brings a skill attack to 13.
        _battlePacket.WriteByte((byte)postureIndex);
        _battlePacket.WriteUInt(targetId);
        _battlePacket.WriteUInt(LogicManager.sceneMemId);
        SendBattlePacket(cmd);
    }

    /// <summary>
    /// The cast cuts toward zero, so any fraction left after scaling is lost.
    /// </summary>
    private static void WriteCoordinate(float units) => _battlePacket.WriteInt((int)(units * CustomActor.GridScals));
}
