namespace OpenTrail.Game.Play;

/// <summary>One line of a dialogue: who speaks to whom, what shows, and whether the phone comes out or goes away first.</summary>
public readonly record struct DialogueLine(DialogueSpeaker Speaker, DialogueSpeaker Listener, string Text, string SpeakerState = AnimationStates.Talking, bool? Phone = null);

public enum DialogueSpeaker
{
    Cashier,
    Player,
    Customer,
}
