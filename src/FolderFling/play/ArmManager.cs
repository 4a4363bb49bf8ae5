using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>Owns the hand in use: creates it from its template and replaces it when the player picks another.</summary>
public sealed class ArmManager : Manager<ArmManager>
{
    public ArmRuntime? CurrentArmRuntime;

    /// <summary>Start-up: the player's hand, or the worker's before the first one was chosen.</summary>
    public void InitArmManager()
    {
        var armId = DataManager.Instance.CurrentPresistentData.PlayerData.CurrentArmId;
        ChangeArm(armId != ArmId.None ? armId : ArmId.worker);
    }

    /// <summary>Replaces the hand at once, also in the middle of a level; the new one starts in its template pose.</summary>
    public void ChangeArm(ArmId armId)
    {
        if (CurrentArmRuntime.IsAlive())
        {
            // Switched off now so the old hand cannot shove the new one during the frame before it is gone.
            CurrentArmRuntime!.GameObject.SetActive(false);
            CurrentArmRuntime.GameObject.Destroy();
        }
        CurrentArmRuntime = null;
        var hand = EnumNames<ArmId>.Of(armId) is { } name && armId != ArmId.None
            ? Scene.Instantiate(GameConstants.ResourcesPath.ArmRuntimePath + name, Transform)
            : null;
        if (hand is null)
        {
            Scene.Log.Write("ChangeArm: no hand template for " + armId + ", using worker");
            hand = Scene.Instantiate(GameConstants.ResourcesPath.ArmRuntimePath + ArmId.worker, Transform);
        }
        CurrentArmRuntime = hand?.GetComponent<ArmRuntime>();
        CurrentArmRuntime?.InitArmRuntime();
    }

    /// <summary>Per frame in the loading and playing states.</summary>
    public void UpdateArmManager()
    {
        if (CurrentArmRuntime.IsAlive()) CurrentArmRuntime!.UpdateArmRuntime();
    }
}
