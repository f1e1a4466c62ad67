using Velmora.Client.World.Packets;

namespace Velmora.Client.Actors.Modules;

/// <summary>Numbers that the server keeps for an actor and for each of its skills, such as talents. NaN means not set.</summary>
public sealed class ValueModule : ActorModule
{
    private const byte ValueSync = 1, SkillValueSync = 3;
    private const float PerThousandth = 0.001f;

    private readonly Dictionary<ushort, float[]> skillValues = [];
    private float[] values = [];

    public static void OnValueCmd(ByteBuffer buffer)
    {
        byte command = buffer.ReadByte();
        var module = buffer.ReadActor()?.valueModule;
        if (command == ValueSync)
            module?.SyncValue(buffer);
        else if (command == SkillValueSync)
            module?.SyncSKillValues(buffer);
    }

    public override ModuleId GetModuleId() => ModuleId.eValue;

    public float GetValue(int index) => (uint)index < values.Length ? values[index] : float.NaN;

    /// <param name="index">From 1; 0 gives 0.</param>
    public float GetSkillValue(ushort skillId, uint index) =>
        !skillValues.TryGetValue(skillId, out var own) || index > own.Length ? float.NaN : index == 0 ? 0 : own[index - 1];

    /// <summary>Replaces all values. An entry outside the announced length ends the message.</summary>
    public void SyncValue(ByteBuffer buffer)
    {
        var (length, count) = (buffer.ReadUShort(), buffer.ReadUShort());
        if (count == 0)
            values = [];
        else if (values.Length < length)
            values = new float[length];
        Array.Fill(values, float.NaN);
        for (int i = 0; i < count; i++)
        {
            int index = buffer.ReadUShort();
            if (index >= values.Length)
            {
                Log.Error($"Actor {actor.globalId} was sent value {index}, but has only {values.Length}.");
                return;
            }
            values[index] = buffer.ReadInt() * PerThousandth;
        }
    }

    /// <summary>Skills that the message does not name keep their values.</summary>
    public void SyncSKillValues(ByteBuffer buffer)
    {
        for (int left = buffer.ReadByte(); left > 0; left--)
        {
            var own = skillValues[buffer.ReadUShort()] = new float[buffer.ReadByte()];
            for (int i = 0; i < own.Length; i++)
                own[i] = buffer.ReadInt() * PerThousandth;
        }
    }
}
