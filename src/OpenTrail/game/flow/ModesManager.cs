using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Game.Flow;

/// <summary>
/// In the gameplay scene, switches on the objects of the stored mode only and points the bike
/// camera at that mode's bike, before the rest of the scene starts.
/// </summary>
public sealed class ModesManager : Component
{
    /// <summary>The stored preference that carries the chosen mode into the gameplay scene.</summary>
    public const string CurrentSelectedMode = "CurrentSelectedMode";
    public const int LevelsMode = 0;
    public const int RaceMode = 1;
    public const int OpenMode = 2;

    public SceneObject[] Mode1LevelsObjects = [];
    public SceneObject[] Mode2RaceObjects = [];
    public SceneObject[] Mode3OpenObjects = [];
    /// <summary>One record per mode, indexed by the mode number.</summary>
    public List<bikecameraref> mybikes = new();
    public IFollowCamera? camerasetting;

    protected override void OnCreated()
    {
        int mode = Prefs.GetInt(CurrentSelectedMode, 0);
        if (mode is LevelsMode or RaceMode or OpenMode)
        {
            Switch(Mode1LevelsObjects, mode == LevelsMode);
            Switch(Mode2RaceObjects, mode == RaceMode);
            Switch(Mode3OpenObjects, mode == OpenMode);
            var bike = mybikes[mode];
            if (camerasetting is not null)
            {
                camerasetting.Followed = bike.Bike?.Transform;
                camerasetting.Rider = bike.CharacterPivot?.Transform;
            }
            Log.Error("Mode " + mode + "Active");
        }
        Log.Error("outside " + mode + "Active");
    }

    static void Switch(SceneObject[] group, bool on)
    {
        foreach (var obj in group) obj.SetActive(on);
    }
}
