namespace Tidewell.SmokeTests;

/// <summary>Windowed runs go one at a time: parallel xvfb-run -a calls can race for a display number.</summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection { }
