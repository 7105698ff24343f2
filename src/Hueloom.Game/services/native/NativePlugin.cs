using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The bridge to the device plug-in: each operation calls one static method of a plug-in class by
/// class and method name, as the phone's plug-in expects. On the desktop <see cref="DesktopPlugin"/>
/// answers these calls.
/// </summary>
public static class NativePlugin
{
    public const string UtilsClass = "com.vellum.utils.Utils";
    public const string ImagePickerClass = "com.vellum.imagepicker.ImagePicker";
    public const string ShareClass = "com.vellum.share.Share";
    public const string MainActivityClass = "com.quennet.test.MainActivity";

    public const string CameraPermission = "android.permission.CAMERA";
    public const string ReadStoragePermission = "android.permission.READ_EXTERNAL_STORAGE";
    public const string WriteStoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    public static bool HasCameraPermission() => CallBool(UtilsClass, "hasPermission", CameraPermission);

    public static bool HasReadExternalStoragePermission() => CallBool(UtilsClass, "hasPermission", ReadStoragePermission);

    public static bool HasPhotosPermission() => CallBool(UtilsClass, "hasPermission", WriteStoragePermission);

    /// <summary>The answer comes later, once, as a message to <paramref name="callbackObject"/>'s method.</summary>
    public static void ShowImagePicker(string callbackObject, string callbackMethod, string destinationPath) =>
        Call(ImagePickerClass, "showImagePicker", callbackObject, callbackMethod, destinationPath);

    /// <summary>False when the app to share to is not there.</summary>
    public static bool TryShareToTwitter(string imagePath) => CallBool(ShareClass, "shareToTwitter", "", imagePath);

    public static bool TryShareToInstagram(string imagePath) => CallBool(ShareClass, "shareToInstagram", "", imagePath);

    /// <summary>Whether a program took the picture to share it.</summary>
    public static bool TryShareToOther(string imagePath) => CallBool(ShareClass, "shareToOther", imagePath);

    public static void LoadApps() => Call(MainActivityClass, "loadApps");

    static bool CallBool(string className, string method, params string[] arguments) => Call(className, method, arguments) is true;

    // The plug-in class is looked up for each call; nothing is kept between calls.
    static object Call(string className, string method, params string[] arguments) => DesktopPlugin.Current.Call(className, method, arguments);
}
