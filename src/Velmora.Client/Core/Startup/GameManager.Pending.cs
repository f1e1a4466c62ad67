namespace Velmora.Client;

// TODO: the start-up sequence.
public partial class GameManager : Manager
{
    public void OnThreadFinish()
    {
    }
}
