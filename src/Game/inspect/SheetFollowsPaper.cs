using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Shows level 8's world sheet only while a paper is on screen (not once the stack is done).</summary>
public sealed class SheetFollowsPaper : Behaviour
{
    public PaperDeck? deck;
    SpriteRenderer? sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (sr != null && deck != null) sr.enabled = !deck.Finished && deck.CurrentPaper() >= 0;
    }
}
