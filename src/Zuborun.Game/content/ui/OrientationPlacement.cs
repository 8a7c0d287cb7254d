/*
 * Set stores both placements and applies one at once; after that, OnEnable and LateUpdate keep
 * checking the orientation and the partner. Apply packs the two into one number and touches the
 * rect only when that number changes.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Moves an element between a landscape and a portrait placement as the window turns; an optional partner nudges it aside while shown.</summary>
public sealed class OrientationPlacement : Component
{
    public Vector2 landscapeAnchor;
    public Vector2 landscapePosition;
    public Vector2 landscapeSize;
    public Vector2 portraitAnchor;
    public Vector2 portraitPosition;
    public Vector2 portraitSize;
    public GameObject? partner;
    /// <summary>
    /// Read only when the state changes, so a new shift given while the partner is already showing
    /// waits for the next turn or toggle.
    /// </summary>
    public Vector2 partnerShift;

    private int applied = -1;

    public OrientationPlacement Set(Vector2 landAnchor, Vector2 landPosition, Vector2 landSize, Vector2 portAnchor, Vector2 portPosition, Vector2 portSize)
    {
        landscapeAnchor = landAnchor;
        landscapePosition = landPosition;
        landscapeSize = landSize;
        portraitAnchor = portAnchor;
        portraitPosition = portPosition;
        portraitSize = portSize;
        // Forgets the last state, since new placements must be applied even if the orientation is
        // the same.
        applied = -1;
        Apply();
        return this;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var rect = GetComponent<UiRect>();
        // Leaves before the state is recorded, so a rect added later is still placed.
        if (rect is null) return;
        bool portrait = GeneralManager.Instance?.portraitMode ?? Screen.IsPortrait;
        bool shifted = partner is not null && partner.ActiveSelf;
        // Bit 0 is portrait and bit 1 the partner's shift: 3 means portrait and shifted, and -1
        // matches no state.
        int state = (portrait ? 1 : 0) | (shifted ? 2 : 0);
        if (state == applied) return;
        applied = state;
        var shift = shifted ? partnerShift : Vector2.Zero;
        if (portrait) rect.Place(portraitAnchor, portraitPosition + shift, portraitSize);
        else rect.Place(landscapeAnchor, landscapePosition + shift, landscapeSize);
    }
}
