using System.Collections;
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Fx.Shaders;

/// <summary>Finds shaders by name, and keeps the brightness and the clock that the scene's shaders read.</summary>
public partial class ShaderManager : Manager
{
    private const float BlendSeconds = 2f;

    private static readonly HashSet<string> ShaderLowers = [ShaderCharacterLow];

    private Material? m_ui_gray;
    private Material? m_ui_mask;

    /// <summary>The last settled brightness, from which a blend starts.</summary>
    private Color m_brightness = Color.White;

    private Color m_brightness_target = Color.White;

    /// <summary>The progress of the running blend, if there is one.</summary>
    private float? m_brightness_t;

    /// <summary>A low character shader is not exchanged for another variant, and its models are not merged.</summary>
    public static bool IsLowerShader(string sKey) => ShaderLowers.Contains(sKey);

    /// <summary>The programs are part of the engine, so there is nothing to wait for.</summary>
    public IEnumerator LoadShaders()
    {
        var start = Easy.GetRealTime();
        ShaderCatalogue.Register();
        Log.Info($"-=--- cost time LoadShaders(Load), {Easy.GetRealTime() - start}");
        Shader.Globals.EnableKeyword(ShaderCatalogue.BrightnessKeyword);
        SetGlobalBrightness(Color.Gray);
        yield break;
    }

    public Shader? FindShader(string name)
    {
        var shader = Shader.Find(name);
        if (shader is null)
            Log.Error($"FindShader can not find {name}");
        return shader;
    }

    public Material GetMaterialUIGray() => m_ui_gray ??= new(FindShader(ShaderUIImageGray));

    public Material GetMaterialUIFocusMask() => m_ui_mask ??= new(FindShader(ShaderUIFocusMask));

    public void SetTargetBrightness(Color color, bool immediate)
    {
        (m_brightness_target, m_brightness_t) = (color, immediate ? null : 0f);
        if (immediate)
            SetGlobalBrightness(m_brightness = color);
    }

    public Color GetTargetBrightness() => m_brightness_target;

    public void SetGlobalBrightness(Color color) => Shader.Globals.SetColor("_Brightness", color);

    /// <summary>Gives a material the shader of this name, unless it has it.</summary>
    internal void Assign(Material material, string name)
    {
        if (material.Shader?.Name != name)
            material.Shader = FindShader(name);
    }

    protected override void OnUpdate()
    {
        if ((m_brightness_t += Time.SmoothDelta / BlendSeconds) is { } progress)
        {
            SetGlobalBrightness(Color.Lerp(m_brightness, m_brightness_target, progress));
            if (progress >= 1f)
                (m_brightness, m_brightness_t) = (m_brightness_target, null);
        }

        Shader.Globals.SetFloat("FrameTime", Time.Now);
    }
}
