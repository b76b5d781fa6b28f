using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Russian, one per word key, in key order.</summary>
public class Russia : WordTable<Russia>
{
    private static readonly string[] words =
    [
        "Оцените нас", // RateUs
        "Другие игры", // MoreGames
        "Играть", // Play
        "Старт", // Start
        "Настройки", // Settings
        "Магазин", // Store
        "Звук", // Sound
        "Музыка", // Music
        "Авиаудар", // Airstrike
        "Аптечка", // Medic
        "Монеты", // Coins
        "Купить", // Buy
        "Улучшить", // Upgrade
        "Обойма", // Clip
        "Зум", // zoom
        "Урон оружия", // damage
        "Выбор оружия", // weaponselection
        "Выбор персонажа", // characterselection
        "Загрузка", // loading
        "Нажмите, чтобы начать", // taptostart
        "Пауза", // Gamepause
        "Далее", // next
        "В меню", // home
        "Заново", // restart
        "Выход", // exit
        "Выйти", // quit
        "Уровень провален", // LevelFailed
        "Уровень пройден", // LevelCompleted
        "Оцените нас, чтобы получать обновления", // RateUsForFutureUpdates
        "Поделиться", // Share
        "Расскажите о нас", // ShareUs
        "100 монет добавляются к вашему общему количеству монет", // Coinsareaddedtoyourtotalcoins
        "Ваши монеты удвоены", // YourCoinsAreDoubledNow
        "Победа", // Victory
        "Успех", // Succes
        "Монеты закончились", // OUtOfCoins
        "Недостаточно монет", // NotEnoughCoins
        "Повторить", // Retry
        "Продолжить", // Continue
        "Набор", // Pack
        "Назад", // back
        "Скачать", // Download
        "Конфиденциальность", // Privacy
        "Параметры", // Options
        "Убрать рекламу", // RemoveAds
        "Включить", // Enable
        "Отключить", // Disable
        "Выбор уровня", // LevelSelection
        "Экипировать", // Equip
        "Экипировано", // Equiped
        "Граната", // Grenade
        "Чувствительность", // Sensitivity
        "Закрыть", // close
        "ОК", // Ok
        "Вернуться в игру", // Resume
        "Убито врагов", // EnemiesKilled
        "Выстрелы в голову", // Headshots
        "Заработано монет", // CoinsEarned
        "Улучшение оружия", // WeaponUpgrade
        "Да", // Yes
        "Нет", // No
        "Согласен", // Agree
        "Получить", // Get
        "Ракета", // Rocket
        "Открыть", // open
        "Набор 1", // pack1
        "Набор 3", // pack3
        "Набор 5", // pack5
        "Кластер 1", // cluster1
        "Кластер 3", // cluster3
        "Кластер 5", // cluster5
        "Задачи", // Objectives
        "Здоровье", // Health
        "Сила", // Power
        "Защита", // Deffence
        "Открыть уровень", // Unlocklevel
        "Уровень закрыт", // lockedlevel
        "Уровень", // Level
        "Языки", // languages
        "Вам нравится игра?", // DoYouEnjoytheGame
        "Вкл", // ON
        "Выкл", // OFF
        "Магазин монет", // CoinsShop
        "Ёмкость обоймы", // ClipSize
        "Стабильность оружия", // Stability
        "Готово", // Done
        "Поставьте нам лайк в Facebook", // LikeUsOnFacebook
        "Поделитесь игрой и соревнуйтесь с друзьями", // ShareThisGameWithYourFriends
        "Покупка", // Purchase
        "Комплект 1", // Bundle1
        "Комплект 3", // Bundle3
        "Комплект 5", // Bundle5
        "Магазин предметов", // ItemShop
        "Характеристики", // Properties
        "Увеличьте запас здоровья!", // IncreaseYourHealthPower
        "Отбивайтесь от врагов ракетами!", // useRocketToDeferEnemies
        "Ты проиграл, попробуй еще раз", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
