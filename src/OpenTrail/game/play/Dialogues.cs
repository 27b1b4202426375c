/*
 * Scripts that GameplayManager plays in array order, each line staying until its game time runs
 * out or the player asks for the next.
 */
namespace OpenTrail.Game.Play;

/// <summary>The two scripted dialogues of a delivery, line by line.</summary>
public static class Dialogues
{
    /// <summary>Game seconds each line stays up.</summary>
    public const float LineSeconds = 4f;

    /// <summary>
    /// Phone is applied before its line is said and null changes nothing, so the phone stays out
    /// from the sixth line through the seventh; unskipped, the eight lines take 8 × 4 = 32 game
    /// seconds.
    /// </summary>
    public static readonly DialogueLine[] PickUp =
    [
        new(DialogueSpeaker.Cashier, DialogueSpeaker.Player, "Hello Tommy! How Are You?"),
        new(DialogueSpeaker.Player, DialogueSpeaker.Cashier, "Hi Jimmy ! i am fine hope so you too"),
        new(DialogueSpeaker.Cashier, DialogueSpeaker.Player, "Yes Yes i am also fine. We have Received a Order. And You Have to deliver this. "),
        new(DialogueSpeaker.Player, DialogueSpeaker.Cashier, "Yes Sure Tommy"),
        new(DialogueSpeaker.Cashier, DialogueSpeaker.Player, "Sending You the Location Where You have to Deliver."),
        new(DialogueSpeaker.Player, DialogueSpeaker.Cashier, "Yes Sure Tommy. Let me Check", AnimationStates.UsingPhone, Phone: true),
        new(DialogueSpeaker.Cashier, DialogueSpeaker.Player, "Here Is The Parcel Which You Have to Deliver."),
        new(DialogueSpeaker.Player, DialogueSpeaker.Cashier, "OK Sure Now i am leaving.", Phone: false),
    ];

    /// <summary>
    /// The hand-over routine does not read Phone, so setting it here would have no effect.
    /// </summary>
    public static readonly DialogueLine[] HandOver =
    [
        new(DialogueSpeaker.Player, DialogueSpeaker.Customer, "Hi Mam. Here Is Your Parcel."),
        new(DialogueSpeaker.Customer, DialogueSpeaker.Player, "Thanks Dear. I was Waiting for this."),
    ];
}
