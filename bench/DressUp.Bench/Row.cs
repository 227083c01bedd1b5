namespace DressUp.Bench;

/// <summary>One line of the bench table: the game's figure, the baseline's and their ratio when there is one, and the budget.</summary>
internal sealed record Row(string Measurement, string Game, string Baseline, string Ratio, string Budget, bool Met);
