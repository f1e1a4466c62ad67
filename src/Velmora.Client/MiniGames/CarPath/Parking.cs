/*
 * Holds the first car that Vehicle.OnTriggerEnter hands it and plays the win effects; a set
 * vehicle marks the bay as taken. The arrow and the confetti are optional children, looked up on
 * the first frame.
 */
namespace tiny.minigame03;

/// <summary>A parking bay: a trigger that takes one car.</summary>
public sealed class Parking : Component
{
    private Animator? arrowAnimator;
    private ParticleSystem? confetti;

    public Vehicle? vehicle { get; private set; }

    public void onVehicleEnter(Vehicle vehicle)
    {
        this.vehicle = vehicle;
        arrowAnimator?.Play("anim_win");
        confetti?.Play();
    }

    protected override void OnFirstFrame()
    {
        if (MiniGameStage.Instance is { } stage)
            SceneObject.SetLayerRecursively(stage.layer);
        arrowAnimator = GetComponentInChildren<Animator>();
        confetti = GetComponentInChildren<ParticleSystem>();
        confetti?.Stop(withChildren: true);
    }
}
