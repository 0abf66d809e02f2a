#!/bin/sh
# Takes away what install.sh put in place: the game, its desktop entry, its icons and its picture cache. The photos the
# family took and the game's settings are kept.
set -eu
data=${XDG_DATA_HOME:-}
case $data in /*) ;; *) data="$HOME/.local/share" ;; esac
cache=${XDG_CACHE_HOME:-}
case $cache in /*) ;; *) cache="$HOME/.cache" ;; esac
game="$data/royal-glow"

if [ -e "$game" ] && [ ! -f "$game/.installed-by-royal-glow" ]; then
    echo "royal-glow: $game is not an install of the game; it is left as it is" >&2
    exit 1
fi
rm -rf "$game" "$cache/royal-glow"
rm -f "$data/applications/royal-glow.desktop"
rm -f "$data"/icons/hicolor/*/apps/royal-glow.png

echo "Royal Glow is removed. The photos in your pictures folder and the settings are kept."
