using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Vietnamese, one per word key, in key order.</summary>
public class Vietniem : WordTable<Vietniem>
{
    private static readonly string[] words =
    [
        "đánh giá chúng tôi", // RateUs
        "Thêm trò chơi", // MoreGames
        "Chơi", // Play
        "Bắt đầu", // Start
        "Cài đặt", // Settings
        "Cửa hàng", // Store
        "Âm thanh", // Sound
        "Âm nhạc", // Music
        "Không kích", // Airstrike
        "Hộp cứu thương", // Medic
        "Xu", // Coins
        "Mua", // Buy
        "Nâng cấp", // Upgrade
        "Băng đạn", // Clip
        "Thu phóng", // zoom
        "Sát thương súng", // damage
        "Chọn vũ khí", // weaponselection
        "Chọn nhân vật", // characterselection
        "Đang tải", // loading
        "Chạm để bắt đầu", // taptostart
        "Tạm dừng", // Gamepause
        "Tiếp", // next
        "Trang chủ", // home
        "Chơi lại", // restart
        "Thoát", // exit
        "Rời trò chơi", // quit
        "Thất bại", // LevelFailed
        "Hoàn thành màn chơi", // LevelCompleted
        "Đánh giá để nhận bản cập nhật mới", // RateUsForFutureUpdates
        "Chia sẻ", // Share
        "Giới thiệu chúng tôi", // ShareUs
        "100 xu được thêm vào tổng số tiền của bạn", // Coinsareaddedtoyourtotalcoins
        "Số xu của bạn đã được nhân đôi", // YourCoinsAreDoubledNow
        "Chiến thắng", // Victory
        "Thành công", // Succes
        "Hết xu", // OUtOfCoins
        "Không đủ xu", // NotEnoughCoins
        "Thử lại", // Retry
        "Tiếp tục", // Continue
        "Gói", // Pack
        "Quay lại", // back
        "Tải xuống", // Download
        "Quyền riêng tư", // Privacy
        "Tùy chọn", // Options
        "Xóa quảng cáo", // RemoveAds
        "Bật", // Enable
        "Tắt", // Disable
        "Chọn màn chơi", // LevelSelection
        "Trang bị", // Equip
        "Đã trang bị", // Equiped
        "Lựu đạn", // Grenade
        "Độ nhạy", // Sensitivity
        "Đóng", // close
        "OK", // Ok
        "Chơi tiếp", // Resume
        "Kẻ địch bị hạ", // EnemiesKilled
        "Bắn trúng đầu", // Headshots
        "Xu kiếm được", // CoinsEarned
        "Nâng cấp vũ khí", // WeaponUpgrade
        "Có", // Yes
        "Không", // No
        "Đồng ý", // Agree
        "Nhận", // Get
        "Tên lửa", // Rocket
        "Mở", // open
        "Gói 1", // pack1
        "Gói 3", // pack3
        "Gói 5", // pack5
        "Bom chùm 1", // cluster1
        "Bom chùm 3", // cluster3
        "Bom chùm 5", // cluster5
        "Nhiệm vụ", // Objectives
        "Máu", // Health
        "Sức mạnh", // Power
        "Phòng thủ", // Deffence
        "Mở khóa màn chơi", // Unlocklevel
        "Màn chơi bị khóa", // lockedlevel
        "Màn chơi", // Level
        "Ngôn ngữ", // languages
        "Bạn có thích trò chơi này không?", // DoYouEnjoytheGame
        "Bật", // ON
        "Tắt", // OFF
        "Cửa hàng xu", // CoinsShop
        "Sức chứa băng đạn", // ClipSize
        "Độ ổn định súng", // Stability
        "Xong", // Done
        "Thích chúng tôi trên Facebook", // LikeUsOnFacebook
        "Chia sẻ trò chơi và thi đấu cùng bạn bè", // ShareThisGameWithYourFriends
        "Mua hàng", // Purchase
        "Combo 1", // Bundle1
        "Combo 3", // Bundle3
        "Combo 5", // Bundle5
        "Cửa hàng vật phẩm", // ItemShop
        "Thuộc tính", // Properties
        "Tăng lượng máu của bạn!", // IncreaseYourHealthPower
        "Dùng tên lửa để đẩy lùi kẻ địch!", // useRocketToDeferEnemies
        "bạn thua rồi, thử lại", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
