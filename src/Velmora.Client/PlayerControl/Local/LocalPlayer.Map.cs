using Velmora.Client.Actors.Manager;

namespace Velmora.Client.PlayerControl.Local;

/// <summary>Where the scripts have said that a team member is. An id of 0 marks an unused entry.</summary>
public sealed class TeamMemPos
{
    public int nGlobalId;
    public float nPosX;

    /// <summary>The world z.</summary>
    public float nPosY;
    public bool bSet;
}

// The guide arrow, and the team on the minimap.
public partial class LocalPlayer
{
    private readonly List<TeamMemPos> tTeamPosData = [];
    private GuideArrow? _guide;

    public delegate void ForEachTeamMemPointDelegate(uint nGlobalId, float nPosX, float nPosY);

    /// <summary>Points the arrow along the way to a world x and z; (0, 0) removes it.</summary>
    /// <param name="bKeep">Keeps it when the player gets there.</param>
    public void SetTargetTip(float x, float y, bool bKeep)
    {
        if (x == 0 && y == 0)
            _guide?.Clear();
        else
            (_guide ??= new GuideArrow(this)).PointTo(new Vector3(x, 0, y), bKeep);
    }

    public List<TeamMemPos> GetTeamMemPos() => tTeamPosData;

    public void SetTeamMemPos(int nIndex, int nGlobal, float nPosX, float nPosY)
    {
        while (tTeamPosData.Count <= nIndex)
            tTeamPosData.Add(new TeamMemPos());
        var entry = tTeamPosData[nIndex];
        (entry.nGlobalId, entry.nPosX, entry.nPosY) = (nGlobal, nPosX, nPosY);
    }

    public void RestTeamMemPos() => tTeamPosData.ForEach(entry => entry.nGlobalId = 0);

    /// <summary>Visits the team members that are in view.</summary>
    public void ForEachTeamMemPoint(ForEachTeamMemPointDelegate fun) => ActorItor.ForEachTeamMemPoint(fun);
}
