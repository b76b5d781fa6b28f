using Fightline.Game.Menus;

namespace Fightline.Game.Localization;

/// <summary>The interface words in Spanish, one per word key, in key order.</summary>
public class Spanish : WordTable<Spanish>
{
    private static readonly string[] words =
    [
        "Nos califica", // RateUs
        "Más juegos", // MoreGames
        "Jugar", // Play
        "Empezar", // Start
        "Ajustes", // Settings
        "Tienda", // Store
        "Sonido", // Sound
        "Música", // Music
        "Ataque aéreo", // Airstrike
        "Botiquín", // Medic
        "Monedas", // Coins
        "Comprar", // Buy
        "Mejorar", // Upgrade
        "Cargador", // Clip
        "Zoom", // zoom
        "Daño del arma", // damage
        "Selección de arma", // weaponselection
        "Selección de personaje", // characterselection
        "Cargando", // loading
        "Toca para empezar", // taptostart
        "Juego en pausa", // Gamepause
        "Siguiente", // next
        "Inicio", // home
        "Reiniciar", // restart
        "Salir", // exit
        "Salir del juego", // quit
        "Nivel fallido", // LevelFailed
        "Nivel completado", // LevelCompleted
        "Califícanos para futuras actualizaciones", // RateUsForFutureUpdates
        "Compartir", // Share
        "Compártenos", // ShareUs
        "Se añaden 100 monedas a tu total de monedas", // Coinsareaddedtoyourtotalcoins
        "Tus monedas se han duplicado", // YourCoinsAreDoubledNow
        "Victoria", // Victory
        "Éxito", // Succes
        "Sin monedas", // OUtOfCoins
        "Monedas insuficientes", // NotEnoughCoins
        "Reintentar", // Retry
        "Continuar", // Continue
        "Paquete", // Pack
        "Atrás", // back
        "Descargar", // Download
        "Privacidad", // Privacy
        "Opciones", // Options
        "Quitar anuncios", // RemoveAds
        "Activar", // Enable
        "Desactivar", // Disable
        "Selección de nivel", // LevelSelection
        "Equipar", // Equip
        "Equipado", // Equiped
        "Granada", // Grenade
        "Sensibilidad", // Sensitivity
        "Cerrar", // close
        "Aceptar", // Ok
        "Reanudar", // Resume
        "Enemigos eliminados", // EnemiesKilled
        "Disparos a la cabeza", // Headshots
        "Monedas ganadas", // CoinsEarned
        "Mejora de arma", // WeaponUpgrade
        "Sí", // Yes
        "No", // No
        "Acepto", // Agree
        "Obtener", // Get
        "Cohete", // Rocket
        "Abrir", // open
        "Paquete 1", // pack1
        "Paquete 3", // pack3
        "Paquete 5", // pack5
        "Racimo 1", // cluster1
        "Racimo 3", // cluster3
        "Racimo 5", // cluster5
        "Objetivos", // Objectives
        "Salud", // Health
        "Poder", // Power
        "Defensa", // Deffence
        "Desbloquear nivel", // Unlocklevel
        "Nivel bloqueado", // lockedlevel
        "Nivel", // Level
        "Idiomas", // languages
        "¿Te gusta el juego?", // DoYouEnjoytheGame
        "Activado", // ON
        "Desactivado", // OFF
        "Tienda de monedas", // CoinsShop
        "Capacidad del cargador", // ClipSize
        "Estabilidad del arma", // Stability
        "Listo", // Done
        "Danos un Me gusta en Facebook", // LikeUsOnFacebook
        "Comparte este juego y compite con tus amigos", // ShareThisGameWithYourFriends
        "Comprar", // Purchase
        "Lote 1", // Bundle1
        "Lote 3", // Bundle3
        "Lote 5", // Bundle5
        "Tienda de objetos", // ItemShop
        "Propiedades", // Properties
        "¡Aumenta tu salud!", // IncreaseYourHealthPower
        "¡Usa cohetes para frenar a los enemigos!", // useRocketToDeferEnemies
        "perdiste, intenta de nuevo", // youLostTryAgain
    ];

    protected override IReadOnlyList<string> Words => words;
}
