namespace MiniHuman;

/// <summary>The ways a unit tries to step, in the order it tries them.</summary>
public enum HumamMoveFoward
{
    /// <summary>Along x, where its side marches.</summary>
    eFoward,

    /// <summary>Towards smaller z.</summary>
    eLeft,

    /// <summary>Towards larger z.</summary>
    eRight,
}
