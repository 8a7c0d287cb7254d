namespace Zuborun.Game;

/// <summary>A paid advertisement impression: revenue in US dollars, the serving network, the ad unit, its format and placement.</summary>
public sealed record AdImpression(double Revenue, string NetworkName, string AdUnitIdentifier, string AdFormat, string Placement);
