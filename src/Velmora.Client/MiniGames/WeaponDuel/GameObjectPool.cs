using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

/// <summary>Pools the duel's effects and projectiles by template, and lists the skies that a battle may have.</summary>
public sealed class GameObjectPool : TemplatePools
{
    public SceneObject hitEff = null!, smokeEff = null!, waveEff = null!, gunFireEff = null!, fireBombEff = null!;
    public List<Material> skys = [];

    /// <summary>The fog and the ambient light that go with each sky.</summary>
    public List<Color> fogs = [], lights = [];

    private SceneObject[] Effects => [hitEff, smokeEff, waveEff, gunFireEff, fireBombEff];

    public void SetLayer(int layer)
    {
        foreach (var effect in Effects)
            effect.SetLayerRecursively(layer);
    }

    protected override void OnFirstFrame()
    {
        foreach (var effect in Effects)
            AddPool(effect, 1);
    }
}
