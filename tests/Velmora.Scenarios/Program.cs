/*
 * Plays one role when the switch leads the arguments, otherwise runs scenarios.
 */
using Velmora.Scenarios.Running;

return args is [ScenarioProcess.Switch, var name, var role, .. var arguments]
    ? ScenarioProcess.Play(name, role, arguments)
    : await ScenarioRunner.RunAsync(args);
