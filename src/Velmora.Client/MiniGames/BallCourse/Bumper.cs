namespace tiny_minigame04;

/// <summary>An obstacle that shudders when a ball bounces off it.</summary>
public sealed class Bumper : CoursePart, IContactListener
{
    public void OnContactBegin(Contact contact)
    {
        if (contact.Other.GetComponent<Ball>() == null)
            return;
        RequireComponent<Animator>().Play("Bumper");
        Stage.audioMgr.PlayEffect(AudioType.BumpSFX);
    }
}
