using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Arabic, one per word key, in key order.</summary>
public class Arabic : WordTable<Arabic>
{
    private static readonly string[] words =
    [
        "قيمنا", // RateUs
        "المزيد من الألعاب", // MoreGames
        "لعب", // Play
        "ابدأ", // Start
        "الإعدادات", // Settings
        "المتجر", // Store
        "الصوت", // Sound
        "الموسيقى", // Music
        "غارة جوية", // Airstrike
        "حقيبة إسعاف", // Medic
        "العملات", // Coins
        "شراء", // Buy
        "ترقية", // Upgrade
        "المخزن", // Clip
        "التكبير", // zoom
        "ضرر السلاح", // damage
        "اختيار السلاح", // weaponselection
        "اختيار الشخصية", // characterselection
        "جار التحميل", // loading
        "انقر للبدء", // taptostart
        "إيقاف مؤقت", // Gamepause
        "التالي", // next
        "الرئيسية", // home
        "إعادة", // restart
        "خروج", // exit
        "إنهاء اللعبة", // quit
        "فشلت المرحلة", // LevelFailed
        "اكتملت المرحلة", // LevelCompleted
        "قيمنا من أجل تحديثات قادمة", // RateUsForFutureUpdates
        "مشاركة", // Share
        "شاركنا", // ShareUs
        "تتم إضافة 100 قطعة نقدية إلى مجموع العملات المعدنية", // Coinsareaddedtoyourtotalcoins
        "تمت مضاعفة عملاتك", // YourCoinsAreDoubledNow
        "انتصار", // Victory
        "نجاح", // Succes
        "نفدت العملات", // OUtOfCoins
        "العملات غير كافية", // NotEnoughCoins
        "أعد المحاولة", // Retry
        "متابعة", // Continue
        "حزمة", // Pack
        "رجوع", // back
        "تنزيل", // Download
        "الخصوصية", // Privacy
        "الخيارات", // Options
        "إزالة الإعلانات", // RemoveAds
        "تفعيل", // Enable
        "تعطيل", // Disable
        "اختيار المرحلة", // LevelSelection
        "تجهيز", // Equip
        "مجهز", // Equiped
        "قنبلة يدوية", // Grenade
        "الحساسية", // Sensitivity
        "إغلاق", // close
        "موافق", // Ok
        "استئناف", // Resume
        "الأعداء المقتولون", // EnemiesKilled
        "طلقات في الرأس", // Headshots
        "العملات المكتسبة", // CoinsEarned
        "ترقية السلاح", // WeaponUpgrade
        "نعم", // Yes
        "لا", // No
        "أوافق", // Agree
        "احصل عليه", // Get
        "صاروخ", // Rocket
        "فتح", // open
        "حزمة 1", // pack1
        "حزمة 3", // pack3
        "حزمة 5", // pack5
        "عنقودية 1", // cluster1
        "عنقودية 3", // cluster3
        "عنقودية 5", // cluster5
        "الأهداف", // Objectives
        "الصحة", // Health
        "القوة", // Power
        "الدفاع", // Deffence
        "فتح المرحلة", // Unlocklevel
        "مرحلة مقفلة", // lockedlevel
        "المرحلة", // Level
        "اللغات", // languages
        "هل تستمتع باللعبة؟", // DoYouEnjoytheGame
        "تشغيل", // ON
        "إيقاف", // OFF
        "متجر العملات", // CoinsShop
        "سعة المخزن", // ClipSize
        "ثبات السلاح", // Stability
        "تم", // Done
        "أعجب بصفحتنا على Facebook", // LikeUsOnFacebook
        "شارك هذه اللعبة ونافس أصدقاءك", // ShareThisGameWithYourFriends
        "إتمام الشراء", // Purchase
        "باقة 1", // Bundle1
        "باقة 3", // Bundle3
        "باقة 5", // Bundle5
        "متجر العناصر", // ItemShop
        "الخصائص", // Properties
        "زد قوة صحتك!", // IncreaseYourHealthPower
        "استخدم الصواريخ لصد الأعداء!", // useRocketToDeferEnemies
        "لقد فقدت ، حاول مرة أخرى", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
