namespace Zuborun.Game;

/// <summary>Why an advertisement did not load or show, by the names the mediation SDK gives.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NetworkTimeout,
    FullscreenAdAlreadyShowing,
}
