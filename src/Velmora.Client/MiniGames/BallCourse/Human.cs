/*
 * Keeps a walker in one of two states, walking or dead. Enabling makes him walk, and the first
 * contact with a ball kills him, with a fall and a sound. SetDead changes the flag, collider and
 * tint together, so the three agree.
 */
namespace tiny_minigame04;

/// <summary>A walker, who falls over when a ball hits him.</summary>
public sealed class Human : CoursePart, IContactListener
{
    private const float FallSeconds = 0.2f;

    private Animator animator = null!;
    private Renderer mesh = null!;
    private BoxCollider collider = null!;

    public bool isDead { get; private set; }

    public void OnContactBegin(Contact contact)
    {
        if (isDead || contact.Other.GetComponent<Ball>() == null)
            return;
        SetDead(true);
        animator.CrossFade("HumanDead", FallSeconds);
        Stage.audioMgr.PlayEffect(AudioType.ImpactSFX);
    }

    protected override void OnCreate()
    {
        animator = GetComponentInChildren<Animator>() ?? throw new InvalidOperationException("A walker needs an animator.");
        mesh = GetComponentInChildren<Renderer>() ?? throw new InvalidOperationException("A walker needs a mesh.");
        collider = RequireComponent<BoxCollider>();
        collider.Size = new Vector3(0.3f, 1, 0.3f);
    }

    /// <summary>
    /// Runs on every enabling, so a walker that died and is used again gets back his collider,
    /// colour and walk.
    /// </summary>
    protected override void OnEnable()
    {
        SetDead(false);
        animator.Play("HumanWalk");
    }

    /// <summary>
    /// The collider goes off with death, so later balls are not stopped by the body.
    /// </summary>
    private void SetDead(bool dead)
    {
        (isDead, collider.Enabled) = (dead, !dead);
        mesh.Material?.Color = dead ? new Color(0.5f, 0.5f, 0.5f, 1) : Color.White;
    }
}
