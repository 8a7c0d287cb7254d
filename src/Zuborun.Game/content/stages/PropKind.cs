namespace Zuborun.Game;

/// <summary>How a tile shows a prop at each laying: always, kept with even odds, or only late in a run.</summary>
public enum PropKind
{
    Always,
    Optional,
    Late,
}
