namespace VorUzaz.Game;

/// <summary>The save and load panels' messages, in the language the table shows.</summary>
internal static class SaveMessages
{
    public static bool Vietnamese => GameMultiLang.WritesVietnamese;

    private static string Pick(string english, string vietnamese) => Vietnamese ? vietnamese : english;

    public static string SaveDone => Pick("Saving Complete, Now Your Game Progress Is SAFE ;)",
        "Lưu Thành Công, Bây Giờ Tiến Độ Game Của Bạn Đã Được AN TOÀN ;)");
    public static string SaveBlank => Pick("The System Cannot Save The Blank Name, Please Put The Name In It And Try Again",
        "Hệ Thống Không Thể Lưu Tên Trống, Vui Lòng Ghi Tên Vào Và Thử Lại");
    public static string MemoryFull => Pick("Your Save Memory Is Full, Watch An Ad To Clean It Up Or Buy More Storage",
        "Dung Lượng Của Bạn Đã Đầy, Xem Quảng Cáo Để Dọn Sạch Hoặc Mua Thêm Dung Lượng");
    public static string LoadBlank => Pick("The System Cannot Load The Blank Name, Please Put The Name In It And Try Again",
        "Hệ Thống Không Thể Tải Tên Trống, Vui Lòng Ghi Tên Vào Và Thử Lại");
    public static string LoadDone => Pick("Loading Complete, Enjoy ;)", "Tải Xong, Chúc Vui Vẻ ;)");
    public static string AutoSaveDone(string name, DateTime at) =>
        GameMultiLang.GetTraduction("AUTOSAVE_DONE").Replace("{0}", name)
            .Replace("{1}", at.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    public static string DefaultSaveName => Pick("auto", "tự động");
    public const string DefaultLoadName = "auto";

    public static string NameRefused => Pick(
        "The System Cannot Use This Name For A File, Please Leave Out / \\ : * ? \" < > | And .. Or Try Another Name",
        "Hệ Thống Không Thể Dùng Tên Này Làm Tên Tệp, Vui Lòng Bỏ / \\ : * ? \" < > | Và .. Hoặc Thử Tên Khác");
    public static string NameHidden => Pick(
        "A Save Name Cannot Start With A Dot, The File Would Be Hidden; Please Try Another Name",
        "Tên Bản Lưu Không Thể Bắt Đầu Bằng Dấu Chấm, Tệp Sẽ Bị Ẩn; Vui Lòng Thử Tên Khác");
    public static string NoSuchSave(string name) => Pick(
        "There Is No Save Named \"" + name + "\", Nothing Was Changed",
        "Không Có Bản Lưu Nào Tên \"" + name + "\", Không Có Gì Thay Đổi");
    public static string SaveFailed => Pick(
        "Saving Failed, This Progress Is Not Saved; The Old Save Is Kept As It Was",
        "Lưu Thất Bại, Tiến Độ Này Chưa Được Lưu; Bản Lưu Cũ Vẫn Được Giữ Nguyên");
    public static string LoadUnreadable => Pick(
        "This Save Cannot Be Read, Nothing Was Changed",
        "Không Thể Đọc Bản Lưu Này, Không Có Gì Thay Đổi");
    public static string PreviousUnreadable(string keptAs) => Pick(
        "Your Last Game Could Not Be Read, So A New Game Starts. The Old File Is Kept As " + keptAs,
        "Không Thể Đọc Ván Chơi Trước, Nên Một Ván Mới Bắt Đầu. Tệp Cũ Được Giữ Lại Với Tên " + keptAs);
}
