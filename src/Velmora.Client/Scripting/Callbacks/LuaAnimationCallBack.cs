namespace Velmora.Client.Scripting.Callbacks;

/// <summary>Calls a script function once, on the first frame on which the object's animation is not playing.</summary>
[LuaClass]
public sealed class LuaAnimationCallBack : Component
{
    private ClipPlayer? m_anim;
    private LuaFunction? m_func;

    public void SetFinishCallBack(LuaFunction? func) => m_func = func;

    protected override void OnEnable() => m_anim = GetComponent<ClipPlayer>();

    protected override void OnUpdate()
    {
        if (m_func is { } finished && !(m_anim.IsAlive() && m_anim.IsPlayingAny))
        {
            m_func = null;
            finished.Call();
        }
    }

    protected override void OnDestroy()
    {
        m_anim = null;
        m_func = null;
    }
}
