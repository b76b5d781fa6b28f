using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Turkish, one per word key, in key order.</summary>
public class Turkey : WordTable<Turkey>
{
    private static readonly string[] words =
    [
        "Bizi değerlendirin", // RateUs
        "Daha fazla oyun", // MoreGames
        "Oyun", // Play
        "Başla", // Start
        "Ayarlar", // Settings
        "Mağaza", // Store
        "Ses", // Sound
        "Müzik", // Music
        "Hava saldırısı", // Airstrike
        "Sağlık kiti", // Medic
        "Jetonlar", // Coins
        "Satın al", // Buy
        "Yükselt", // Upgrade
        "Şarjör", // Clip
        "Yakınlaştırma", // zoom
        "Silah hasarı", // damage
        "Silah seçimi", // weaponselection
        "Karakter seçimi", // characterselection
        "Yükleniyor", // loading
        "Başlamak için dokun", // taptostart
        "Oyun duraklatıldı", // Gamepause
        "İleri", // next
        "Ana menü", // home
        "Yeniden başlat", // restart
        "Çıkış", // exit
        "Oyundan çık", // quit
        "Bölüm başarısız", // LevelFailed
        "Bölüm tamamlandı", // LevelCompleted
        "Gelecek güncellemeler için bizi değerlendirin", // RateUsForFutureUpdates
        "Paylaş", // Share
        "Bizi paylaş", // ShareUs
        "Toplam jetonunuza 100 jeton eklenir.", // Coinsareaddedtoyourtotalcoins
        "Jetonların ikiye katlandı", // YourCoinsAreDoubledNow
        "Zafer", // Victory
        "Başarılı", // Succes
        "Jetonun kalmadı", // OUtOfCoins
        "Yeterli jeton yok", // NotEnoughCoins
        "Tekrar dene", // Retry
        "Devam et", // Continue
        "Paket", // Pack
        "Geri", // back
        "İndir", // Download
        "Gizlilik", // Privacy
        "Seçenekler", // Options
        "Reklamları kaldır", // RemoveAds
        "Etkinleştir", // Enable
        "Devre dışı bırak", // Disable
        "Bölüm seçimi", // LevelSelection
        "Kuşan", // Equip
        "Kuşanıldı", // Equiped
        "El bombası", // Grenade
        "Hassasiyet", // Sensitivity
        "Kapat", // close
        "Tamam", // Ok
        "Sürdür", // Resume
        "Öldürülen düşman", // EnemiesKilled
        "Kafadan vuruş", // Headshots
        "Kazanılan jeton", // CoinsEarned
        "Silah geliştirme", // WeaponUpgrade
        "Evet", // Yes
        "Hayır", // No
        "Kabul ediyorum", // Agree
        "Al", // Get
        "Roket", // Rocket
        "Aç", // open
        "Paket 1", // pack1
        "Paket 3", // pack3
        "Paket 5", // pack5
        "Misket 1", // cluster1
        "Misket 3", // cluster3
        "Misket 5", // cluster5
        "Görevler", // Objectives
        "Sağlık", // Health
        "Güç", // Power
        "Savunma", // Deffence
        "Bölümün kilidini aç", // Unlocklevel
        "Kilitli bölüm", // lockedlevel
        "Bölüm", // Level
        "Diller", // languages
        "Oyunu beğendin mi?", // DoYouEnjoytheGame
        "Açık", // ON
        "Kapalı", // OFF
        "Jeton mağazası", // CoinsShop
        "Şarjör kapasitesi", // ClipSize
        "Silah dengesi", // Stability
        "Tamamlandı", // Done
        "Bizi Facebook'ta beğen", // LikeUsOnFacebook
        "Bu oyunu paylaş ve arkadaşlarınla yarış", // ShareThisGameWithYourFriends
        "Satın alma", // Purchase
        "Set 1", // Bundle1
        "Set 3", // Bundle3
        "Set 5", // Bundle5
        "Eşya mağazası", // ItemShop
        "Özellikler", // Properties
        "Sağlığını güçlendir!", // IncreaseYourHealthPower
        "Düşmanları püskürtmek için roket kullan!", // useRocketToDeferEnemies
        "kaybettin, tekrar dene", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
