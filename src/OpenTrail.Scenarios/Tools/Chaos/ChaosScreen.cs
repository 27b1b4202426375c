using OpenTrail.Engine;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>What a random move can aim at now: found from the UI tree and the scene, so a new button or trigger is covered without a list.</summary>
public static class ChaosScreen
{
    public const string PlayerPath = "tag:Player";

    /// <summary>The paths of every element a click would reach now, each naming only its own element.</summary>
    public static List<string> ClickablePaths()
    {
        Ui.Layout();
        var paths = new List<string>();
        foreach (var widget in Ui.DrawOrder.ToArray())
        {
            if (widget is not (Button or Slider or TextInput) || !widget.Owner.ActiveInHierarchy) continue;
            var path = widget.Owner.Path;
            if (Ui.CheckClickable(path, out _) is null && SceneObject.FindAnyState(path) == widget.Owner) paths.Add(path);
        }
        return paths;
    }

    /// <summary>
    /// Something a person could press now: a usable button, slider or field on top at its middle.
    /// Unlike <see cref="ClickablePaths"/> it counts elements whose path names another one too
    /// (two notices stacked): a person presses what they see, a script only what it can name.
    /// </summary>
    public static bool AnythingToPress()
    {
        Ui.Layout();
        foreach (var widget in Ui.DrawOrder.ToArray())
        {
            bool usable = widget switch
            {
                Button button => button.IsUsable,
                Slider slider => slider.Interactable,
                TextInput => true,
                _ => false,
            };
            if (!usable || !widget.Owner.ActiveInHierarchy || widget.Canvas is null || widget.EffectiveAlpha <= 0f) continue;
            for (var o = Ui.HitTest(new System.Numerics.Vector2(widget.ScreenRect.CenterX, widget.ScreenRect.CenterY))?.Owner; o is not null; o = o.Parent)
                if (o == widget.Owner) return true;
        }
        return false;
    }

    /// <summary>In play, the player's bike and the paths of the scene's active triggers; null elsewhere.</summary>
    public static (string Player, List<string> Triggers)? PlayerAndTriggers()
    {
        if (SceneObject.Find(PlayerPath) is null) return null;
        var triggers = new List<string>();
        foreach (var collider in SceneObject.FindObjectsOfType<Collider>())
        {
            if (!collider.IsTrigger || !collider.Owner.ActiveInHierarchy) continue;
            var path = collider.Owner.Path;
            if (SceneObject.FindAnyState(path) == collider.Owner) triggers.Add(path);
        }
        return triggers.Count == 0 ? null : (PlayerPath, triggers);
    }

    /// <summary>Something covers the middle of the screen and takes the pointer there.</summary>
    public static bool Covered()
    {
        Ui.Layout();
        return Ui.HitTest(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f)) is not null;
    }
}
