namespace Game.Tests.Scenarios;

/// <summary>Whole games played by the bot run alone: the physics library numbers its bodies across every
/// world of the process, and bodies made by tests running alongside would change the order contacts are
/// solved in, and so the course of the game.</summary>
[CollectionDefinition(nameof(WholeGames), DisableParallelization = true)]
public sealed class WholeGames
{
}
