namespace StrataExtend.Common.Scene;

/// <summary>Gives a chunk's renderers the lightmap settings that they had in the scene they were cut from.</summary>
public sealed class SceneGroupInfo : Component
{
    public RendererInfo[]? RendererList;

    protected override void OnCreate()
    {
        foreach (var info in RendererList ?? [])
        {
            if (info.Target.IsAlive())
                (info.Target.LightmapIndex, info.Target.LightmapScaleOffset) = (info.LightmapIndex, info.LightmapOffsetScale);
        }
    }

    [Record]
    public sealed class RendererInfo
    {
        public Renderer? Target;
        public int LightmapIndex;
        public Vector4 LightmapOffsetScale;
    }
}
