#!/bin/sh
# Installs Royal Glow for this user, without root: the game in the user's data folder, its entry among the desktop's
# applications and its icon in the user's icon theme. Running it again replaces an earlier install.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case $data in /*) ;; *) data="$HOME/.local/share" ;; esac
game="$data/royal-glow"

if [ -e "$game" ] && [ ! -f "$game/.installed-by-royal-glow" ]; then
    echo "royal-glow: $game is there already and is not an install of the game; it is left as it is" >&2
    exit 1
fi
rm -rf "$game"
mkdir -p "$game"
cp -R "$here/game/." "$game/"
cp "$here/uninstall.sh" "$game/uninstall.sh"
chmod +x "$game/RoyalGlow" "$game/uninstall.sh"
touch "$game/.installed-by-royal-glow"

# The entry's command is the program's full path, quoted as desktop entries quote: " ` and $ take a backslash, and a
# backslash takes three more (the file's own escaping comes first).
program=$(printf '%s' "$game/RoyalGlow" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
mkdir -p "$data/applications"
sed "s|@EXEC@|\"$(printf '%s' "$program" | sed 's/[|&\\]/\\&/g')\"|" "$here/royal-glow.desktop" > "$data/applications/royal-glow.desktop"

for icon in "$here"/icons/hicolor/*/apps/royal-glow.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/royal-glow.png"
done

echo "Royal Glow is installed: it is among the games of your applications menu."
echo "To remove it, run $game/uninstall.sh"
