using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Explains a device permission the game lacks ("Camera" or "Storage") and asks for it.</summary>
public class PermissionsPopup : Popup
{
    public Text messageText;
    public string permission = "";

    /// <summary>The permission asked for when the player accepts; the desktop grants it without asking.</summary>
    [NotCopied] public string requestedPermission;

    /// <summary>[0] the permission's name.</summary>
    public override void OnShowing(object[] inData)
    {
        permission = inData != null && inData.Length > 0 ? inData[0] as string ?? "" : "";
        if (messageText != null) messageText.text = Utilities.GetText("permiss_" + permission);
    }

    /// <summary>Asks for the permission and closes without waiting for the answer.</summary>
    public void ShowPermisionBox()
    {
        requestedPermission = permission.Contains("Camera") ? "android.permission.CAMERA" : "android.permission.READ_EXTERNAL_STORAGE";
        Hide2(true);
    }
}
