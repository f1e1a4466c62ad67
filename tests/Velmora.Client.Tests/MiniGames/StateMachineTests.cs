/*
 * Checks the order in which FSMStateMachine calls its states and what it remembers about them. A
 * test starts a machine through Journal, which is both the machine's owner and the log. Recorder
 * states write their calls into that log, and can finish or change state from within Update.
 */
using FSM;

namespace Velmora.Client.Tests.MiniGames;

public sealed class StateMachineTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so the log starts empty.
    /// </summary>
    private readonly Journal _owner = new();

    [Fact]
    public void AFinishedStateFallsBackToTheDefaultInTheSameStep()
    {
        var (rest, strike) = (new Recorder("rest"), new Recorder("strike") { Finishes = true });
        var machine = _owner.Start(rest);
        machine.ChangeState(strike);
        // One Update runs strike, sees its finish flag, leaves it and enters rest, the state the
        // machine was started with. Falling back also clears the flag.
        machine.Update();

        Assert.Equal(["enter rest", "exit rest", "enter strike", "update strike", "exit strike", "enter rest"], _owner.Log);
        Assert.True(machine.IsInState(rest));
        Assert.Same(strike, machine.previousState);
        Assert.False(strike.ActionFinish());
    }

    [Fact]
    public void AChangeToTheCurrentStateExitsAndEntersIt()
    {
        var rest = new Recorder("rest");
        var machine = _owner.Start(rest);
        machine.ChangeState(rest);

        Assert.Equal(["enter rest", "exit rest", "enter rest"], _owner.Log);
        Assert.Same(rest, machine.previousState);
    }

    [Fact]
    public void AStateThatFinishesAndMovesOnKeepsItsFlagUntilItRunsAgain()
    {
        var chase = new Recorder("chase");
        var strike = new Recorder("strike") { Finishes = true, Then = chase };
        var machine = _owner.Start(new Recorder("rest"));
        machine.ChangeState(strike);
        machine.Update();

        // The state has already changed itself, so the machine stays in chase instead of falling
        // back to rest, and the flag is not cleared.
        Assert.True(machine.IsInState(chase));
        Assert.True(strike.ActionFinish());
    }

    [Fact]
    public void WithoutAStateTheMachineIdles()
    {
        var machine = _owner.Start(null);
        machine.Update();
        machine.ChangeState(new Recorder("rest"));
        // A change to null still exits the current state.
        machine.ChangeState(null);
        machine.Update();

        Assert.Equal(["enter rest", "exit rest"], _owner.Log);
        Assert.Null(machine.currentState);
    }

    private sealed class Journal
    {
        public List<string> Log { get; } = [];

        public FSMStateMachine<Journal>? Machine { get; private set; }

        /// <summary>
        /// The constructor enters the first state before Machine is set, so Enter must not rely on
        /// it.
        /// </summary>
        public FSMStateMachine<Journal> Start(FSMBaseState<Journal>? first)
            => Machine = new FSMStateMachine<Journal>(this, first);
    }

    private sealed class Recorder(string name) : FSMBaseState<Journal>
    {
        public bool Finishes { get; init; }

        public FSMBaseState<Journal>? Then { get; init; }

        public override void Enter(Journal owner) => owner.Log.Add($"enter {name}");

        public override void Exit(Journal owner) => owner.Log.Add($"exit {name}");

        public override void Update(Journal owner)
        {
            owner.Log.Add($"update {name}");
            // The flag is set before the change, so one Update can do both.
            if (Finishes)
                SetActionFinishFlag(true);
            if (Then != null)
                owner.Machine?.ChangeState(Then);
        }
    }
}
