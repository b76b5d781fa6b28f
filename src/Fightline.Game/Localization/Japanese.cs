using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Japanese, one per word key, in key order.</summary>
public class Japanese : WordTable<Japanese>
{
    private static readonly string[] words =
    [
        "私たちを評価してください", // RateUs
        "他のゲーム", // MoreGames
        "遊びます", // Play
        "スタート", // Start
        "設定", // Settings
        "ストア", // Store
        "効果音", // Sound
        "音楽", // Music
        "空爆", // Airstrike
        "救急キット", // Medic
        "コイン", // Coins
        "購入", // Buy
        "強化", // Upgrade
        "マガジン", // Clip
        "ズーム", // zoom
        "銃の威力", // damage
        "武器選択", // weaponselection
        "キャラクター選択", // characterselection
        "読み込み中", // loading
        "タップしてスタート", // taptostart
        "一時停止", // Gamepause
        "次へ", // next
        "ホーム", // home
        "リスタート", // restart
        "終了", // exit
        "ゲームをやめる", // quit
        "レベル失敗", // LevelFailed
        "レベルクリア", // LevelCompleted
        "今後のアップデートのために評価してください", // RateUsForFutureUpdates
        "シェア", // Share
        "シェアする", // ShareUs
        "100コインがあなたの総コインに追加されます", // Coinsareaddedtoyourtotalcoins
        "コインが2倍になりました", // YourCoinsAreDoubledNow
        "勝利", // Victory
        "成功", // Succes
        "コインがありません", // OUtOfCoins
        "コインが足りません", // NotEnoughCoins
        "リトライ", // Retry
        "続ける", // Continue
        "パック", // Pack
        "戻る", // back
        "ダウンロード", // Download
        "プライバシー", // Privacy
        "オプション", // Options
        "広告を削除", // RemoveAds
        "有効", // Enable
        "無効", // Disable
        "レベル選択", // LevelSelection
        "装備する", // Equip
        "装備中", // Equiped
        "手榴弾", // Grenade
        "感度", // Sensitivity
        "閉じる", // close
        "OK", // Ok
        "再開", // Resume
        "倒した敵", // EnemiesKilled
        "ヘッドショット", // Headshots
        "獲得コイン", // CoinsEarned
        "武器強化", // WeaponUpgrade
        "はい", // Yes
        "いいえ", // No
        "同意する", // Agree
        "受け取る", // Get
        "ロケット", // Rocket
        "開く", // open
        "パック1", // pack1
        "パック3", // pack3
        "パック5", // pack5
        "クラスター1", // cluster1
        "クラスター3", // cluster3
        "クラスター5", // cluster5
        "目標", // Objectives
        "体力", // Health
        "パワー", // Power
        "防御", // Deffence
        "レベル解放", // Unlocklevel
        "ロック中のレベル", // lockedlevel
        "レベル", // Level
        "言語", // languages
        "ゲームを楽しんでいますか？", // DoYouEnjoytheGame
        "オン", // ON
        "オフ", // OFF
        "コインショップ", // CoinsShop
        "装弾数", // ClipSize
        "銃の安定性", // Stability
        "完了", // Done
        "Facebookでいいね！", // LikeUsOnFacebook
        "このゲームをシェアして友達と競おう", // ShareThisGameWithYourFriends
        "購入する", // Purchase
        "セット1", // Bundle1
        "セット3", // Bundle3
        "セット5", // Bundle5
        "アイテムショップ", // ItemShop
        "性能", // Properties
        "体力を強化しよう！", // IncreaseYourHealthPower
        "ロケットで敵を撃退しよう！", // useRocketToDeferEnemies
        "失くしました、もう一度やり直してください", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
