using System.Collections.Frozen;
using Mardelune.Platform.Text;

namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>The words that a line keeps whole in the languages that part words with spaces, beyond the layout's own
/// rules (<see cref="SpacedBreaks"/>): the glossary's Vietnamese nouns of two or three syllables. A text carries
/// them itself, as no-break spaces that the typesetting puts in.</summary>
public static class SpacedText
{
    /// <summary>
    /// The glossary's Vietnamese words of two or three syllables, which a line does not part. A noun the glossary
    /// adds goes here too (a check holds the two together).
    /// </summary>
    public static readonly IReadOnlyList<string> VietnameseWords =
    [
        "anh hùng", "trận đấu", "kẻ địch", "con đường", "ghế dự bị", "nâng cấp", "làm mới", "lựa chọn", "hợp nhất",
        "bản sao", "sử thi", "huyền thoại", "liên minh", "cặp đôi", "cường hóa", "hiệu ứng", "cổ vật", "vật phẩm",
        "quả cầu", "ba lô", "trang bị", "sát thương", "tốc độ", "tầm đánh", "lọt qua", "đòn đánh", "nội tại",
        "tuyệt chiêu", "làm chậm", "đầu hàng", "biểu cảm", "thủ quỹ", "kinh nghiệm", "chỉ tiêu", "cao cấp",
        "nâng cao", "miễn phí", "trả phí", "nhiệm vụ", "thành tựu", "mùa giải", "giải đấu", "xếp hạng", "luyện tập",
        "tay đôi", "pha lê", "xu Vorn", "tỉ lệ", "cửa hàng", "ưu đãi", "bộ sưu tập", "trang phục", "trang trí",
        "bản nhạc", "mảnh vụn", "mảnh ghép", "sự kiện", "mục tiêu", "hồ sơ", "biệt danh", "tài khoản", "bạn bè",
        "trưởng nhóm", "lời mời", "kết bạn", "báo cáo", "trò chuyện", "tin nhắn", "cuộc săn", "phòng riêng",
        "máy chủ", "kết nối", "ngôn ngữ", "tải xuống", "bảo trì", "cập nhật", "ghi chú", "cài đặt", "đấu trường",
        "thẻ chiến đấu", "tìm trận", "đợt trùm", "giữ lựa chọn", "bỏ giữ", "tốc độ đánh", "sách anh hùng",
        "bảng sát thương", "cấp Tessar", "con đường Tessar", "chỉ tiêu tuần", "thẻ cao cấp", "nhánh miễn phí",
        "nhánh trả phí", "điểm xếp hạng", "đấu tay đôi", "cuộc trò chuyện", "trò chuyện nhóm", "thủ quỹ Vorn",
        "mã phòng", "gói ngôn ngữ", "kỹ năng", "thượng hạng", "phần thưởng",
        // The glossary's verbs of the interface, which sentences quote as buttons ("Nhấn Tiếp tục").
        "Xác nhận", "Quay lại", "Tiếp tục", "Bỏ qua", "Thử lại", "Áp dụng", "Đặt lại", "Đăng nhập", "Đăng xuất",
        "Chấp nhận", "Từ chối", "Khôi phục", "Tạm dừng",
        // Not nouns of the glossary, but the words before the number they bound: "tối đa 5".
        "tối đa", "tối thiểu",
        // A verb and its "được" that a short label ends in ("Xu Vorn kiếm được"), which would leave "được" alone.
        "kiếm được", "bắt được", "nhận được",
    ];

    static readonly FrozenSet<string> vietnamese = SpacedBreaks.WordSet(VietnameseWords);

    /// <summary>The text with the syllables of each of its locale's kept words held together by no-break spaces;
    /// other locales' texts come back as they are.</summary>
    public static string Keep(string? text, string? locale)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        return locale is not null && locale.StartsWith("vi", StringComparison.Ordinal)
            ? SpacedBreaks.KeepWords(text, vietnamese) : text;
    }
}
