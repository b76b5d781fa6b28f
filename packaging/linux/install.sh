#!/bin/sh
# Installs the game for this user, or takes it away again.
#   ./install.sh               install under ~/.local (PREFIX=/some/where for elsewhere); an older install is replaced
#   ./install.sh --uninstall   remove exactly what the install wrote, by its manifest; saved progress stays
set -eu
prefix=${PREFIX:-$HOME/.local}
id=io.fightline.Fightline
app=$prefix/lib/fightline
manifest=$app/install-manifest.txt
here=$(dirname "$(readlink -f "$0")")

case $prefix in
    /*) ;;
    *) echo "install.sh: PREFIX must be an absolute path (got '$prefix')." >&2; exit 2 ;;
esac

uninstall() {
    if [ ! -f "$manifest" ]; then
        echo "install.sh: no Fightline install in $prefix (there is no $manifest)." >&2
        return 1
    fi
    # Files and links first, then the folders the install made, deepest first, each only while empty.
    # A line naming anything outside the prefix is not followed. The manifest lists itself, so it is read from a copy.
    local_copy=$(mktemp)
    cp -- "$manifest" "$local_copy"
    while IFS= read -r line; do
        path=${line#? }
        case $path in "$prefix"/*) ;; *) continue ;; esac
        case $line in "f "*) rm -f -- "$path" ;; esac
    done <"$local_copy"
    tac "$local_copy" | while IFS= read -r line; do
        path=${line#? }
        case $path in "$prefix"/*) ;; *) continue ;; esac
        case $line in "d "*) rmdir -- "$path" 2>/dev/null || true ;; esac
    done
    rm -f -- "$manifest" "$local_copy"
    rmdir -- "$app" 2>/dev/null || true
}

if [ "${1:-}" = --uninstall ]; then
    uninstall
    echo "Fightline removed from $prefix (saved progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/fightline)."
    exit 0
elif [ $# -gt 0 ]; then
    echo "usage: ./install.sh [--uninstall]   (PREFIX=DIR to install elsewhere than ~/.local)" >&2
    exit 2
fi

if [ ! -x "$here/lib/fightline" ]; then
    echo "install.sh: run it from the unpacked archive (no lib/fightline beside it)." >&2
    exit 2
fi
if [ -f "$manifest" ]; then
    uninstall
fi
if [ -e "$prefix/bin/fightline" ] || [ -L "$prefix/bin/fightline" ]; then
    echo "install.sh: $prefix/bin/fightline exists and is not from this install; move it away first." >&2
    exit 1
fi

list=$(mktemp)
trap 'rm -f "$list"' EXIT
folder() {
    [ -d "$1" ] && return 0
    folder "$(dirname "$1")"
    mkdir -- "$1"
    echo "d $1" >>"$list"
}
put() { # put SOURCE TARGET
    folder "$(dirname "$2")"
    cp -- "$1" "$2"
    chmod u+w,go-w -- "$2"
    echo "f $2" >>"$list"
}

# The game itself, as unpacked.
(cd "$here" && find fightline install.sh README.txt lib share -type f) | while IFS= read -r file; do
    put "$here/$file" "$app/$file"
done
folder "$prefix/bin"
ln -s "$app/fightline" "$prefix/bin/fightline"
echo "f $prefix/bin/fightline" >>"$list"

# Where the desktop looks: the menu entry (started by its full path), the icons and the metainfo.
entry=$(mktemp)
sed "s|^Exec=.*|Exec=\"$prefix/bin/fightline\"|" "$here/share/applications/$id.desktop" >"$entry"
put "$entry" "$prefix/share/applications/$id.desktop"
rm -f "$entry"
for size in 256 512; do
    put "$here/share/icons/hicolor/${size}x$size/apps/$id.png" "$prefix/share/icons/hicolor/${size}x$size/apps/$id.png"
done
put "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml"

echo "f $manifest" >>"$list"
cp -- "$list" "$manifest"
echo "Fightline installed in $prefix: run 'fightline' (in $prefix/bin) or pick it from the desktop's menu."
echo "To remove it: $app/install.sh --uninstall"
