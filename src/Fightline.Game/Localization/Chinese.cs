using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Chinese, one per word key, in key order.</summary>
public class Chinese : WordTable<Chinese>
{
    private static readonly string[] words =
    [
        "给我们打分", // RateUs
        "更多游戏", // MoreGames
        "玩", // Play
        "开始", // Start
        "设置", // Settings
        "商店", // Store
        "音效", // Sound
        "音乐", // Music
        "空袭", // Airstrike
        "医疗包", // Medic
        "金币", // Coins
        "购买", // Buy
        "升级", // Upgrade
        "弹夹", // Clip
        "缩放", // zoom
        "枪械伤害", // damage
        "武器选择", // weaponselection
        "角色选择", // characterselection
        "加载中", // loading
        "点击开始", // taptostart
        "游戏暂停", // Gamepause
        "下一步", // next
        "主页", // home
        "重新开始", // restart
        "退出", // exit
        "退出游戏", // quit
        "关卡失败", // LevelFailed
        "关卡完成", // LevelCompleted
        "为我们评分，支持后续更新", // RateUsForFutureUpdates
        "分享", // Share
        "分享游戏", // ShareUs
        "100枚硬币将添加到您的总硬币中", // Coinsareaddedtoyourtotalcoins
        "您的金币已翻倍", // YourCoinsAreDoubledNow
        "胜利", // Victory
        "成功", // Succes
        "金币用完了", // OUtOfCoins
        "金币不足", // NotEnoughCoins
        "重试", // Retry
        "继续", // Continue
        "礼包", // Pack
        "返回", // back
        "下载", // Download
        "隐私", // Privacy
        "选项", // Options
        "移除广告", // RemoveAds
        "启用", // Enable
        "禁用", // Disable
        "选择关卡", // LevelSelection
        "装备", // Equip
        "已装备", // Equiped
        "手榴弹", // Grenade
        "灵敏度", // Sensitivity
        "关闭", // close
        "确定", // Ok
        "继续游戏", // Resume
        "击杀敌人", // EnemiesKilled
        "爆头", // Headshots
        "获得金币", // CoinsEarned
        "武器升级", // WeaponUpgrade
        "是", // Yes
        "否", // No
        "同意", // Agree
        "领取", // Get
        "火箭弹", // Rocket
        "打开", // open
        "礼包 1", // pack1
        "礼包 3", // pack3
        "礼包 5", // pack5
        "集束弹 1", // cluster1
        "集束弹 3", // cluster3
        "集束弹 5", // cluster5
        "任务目标", // Objectives
        "生命值", // Health
        "力量", // Power
        "防御", // Deffence
        "解锁关卡", // Unlocklevel
        "未解锁关卡", // lockedlevel
        "关卡", // Level
        "语言", // languages
        "你喜欢这个游戏吗？", // DoYouEnjoytheGame
        "开", // ON
        "关", // OFF
        "金币商店", // CoinsShop
        "弹夹容量", // ClipSize
        "枪械稳定性", // Stability
        "完成", // Done
        "在 Facebook 上为我们点赞", // LikeUsOnFacebook
        "分享游戏，与好友一较高下", // ShareThisGameWithYourFriends
        "确认购买", // Purchase
        "组合包 1", // Bundle1
        "组合包 3", // Bundle3
        "组合包 5", // Bundle5
        "道具商店", // ItemShop
        "属性", // Properties
        "提升你的生命值！", // IncreaseYourHealthPower
        "用火箭弹击退敌人！", // useRocketToDeferEnemies
        "你输了，再试一次", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
