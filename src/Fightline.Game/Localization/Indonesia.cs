using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Indonesian, one per word key, in key order.</summary>
public class Indonesia : WordTable<Indonesia>
{
    private static readonly string[] words =
    [
        "nilai kami", // RateUs
        "Game lainnya", // MoreGames
        "Bermain", // Play
        "Mulai", // Start
        "Pengaturan", // Settings
        "Toko", // Store
        "Suara", // Sound
        "Musik", // Music
        "Serangan udara", // Airstrike
        "Kotak P3K", // Medic
        "Koin", // Coins
        "Beli", // Buy
        "Tingkatkan", // Upgrade
        "Magasin", // Clip
        "Zoom", // zoom
        "Daya rusak senjata", // damage
        "Pilih senjata", // weaponselection
        "Pilih karakter", // characterselection
        "Memuat", // loading
        "Ketuk untuk mulai", // taptostart
        "Jeda", // Gamepause
        "Lanjut", // next
        "Beranda", // home
        "Ulangi", // restart
        "Keluar", // exit
        "Keluar game", // quit
        "Level gagal", // LevelFailed
        "Level selesai", // LevelCompleted
        "Beri nilai untuk pembaruan berikutnya", // RateUsForFutureUpdates
        "Bagikan", // Share
        "Bagikan kami", // ShareUs
        "100 Koin ditambahkan ke total koin Anda", // Coinsareaddedtoyourtotalcoins
        "Koin Anda kini berlipat ganda", // YourCoinsAreDoubledNow
        "Kemenangan", // Victory
        "Berhasil", // Succes
        "Koin habis", // OUtOfCoins
        "Koin tidak cukup", // NotEnoughCoins
        "Coba lagi", // Retry
        "Lanjutkan", // Continue
        "Paket", // Pack
        "Kembali", // back
        "Unduh", // Download
        "Privasi", // Privacy
        "Opsi", // Options
        "Hapus iklan", // RemoveAds
        "Aktifkan", // Enable
        "Nonaktifkan", // Disable
        "Pilih level", // LevelSelection
        "Pakai", // Equip
        "Dipakai", // Equiped
        "Granat", // Grenade
        "Sensitivitas", // Sensitivity
        "Tutup", // close
        "OK", // Ok
        "Lanjutkan main", // Resume
        "Musuh dikalahkan", // EnemiesKilled
        "Tembakan kepala", // Headshots
        "Koin didapat", // CoinsEarned
        "Peningkatan senjata", // WeaponUpgrade
        "Ya", // Yes
        "Tidak", // No
        "Setuju", // Agree
        "Ambil", // Get
        "Roket", // Rocket
        "Buka", // open
        "Paket 1", // pack1
        "Paket 3", // pack3
        "Paket 5", // pack5
        "Klaster 1", // cluster1
        "Klaster 3", // cluster3
        "Klaster 5", // cluster5
        "Tujuan", // Objectives
        "Kesehatan", // Health
        "Kekuatan", // Power
        "Pertahanan", // Deffence
        "Buka level", // Unlocklevel
        "Level terkunci", // lockedlevel
        "Level", // Level
        "Bahasa", // languages
        "Apakah Anda menikmati game ini?", // DoYouEnjoytheGame
        "Nyala", // ON
        "Mati", // OFF
        "Toko koin", // CoinsShop
        "Kapasitas magasin", // ClipSize
        "Stabilitas senjata", // Stability
        "Selesai", // Done
        "Sukai kami di Facebook", // LikeUsOnFacebook
        "Bagikan game ini dan bersainglah dengan teman Anda", // ShareThisGameWithYourFriends
        "Pembelian", // Purchase
        "Bundel 1", // Bundle1
        "Bundel 3", // Bundle3
        "Bundel 5", // Bundle5
        "Toko item", // ItemShop
        "Properti", // Properties
        "Tingkatkan kesehatan Anda!", // IncreaseYourHealthPower
        "Gunakan roket untuk menghalau musuh!", // useRocketToDeferEnemies
        "Anda kalah, coba lagi", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
