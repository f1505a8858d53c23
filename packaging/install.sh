#!/usr/bin/env bash
# Installs a published Lumaroo folder for the current user, under the XDG folders:
#   the game in $XDG_DATA_HOME/lumaroo-game, a starter in ~/.local/bin, the menu entry and the icon.
# Usage: packaging/install.sh [PUBLISHED_FOLDER]     (default: the folder this script sits in, or the
#        Release publish output of the source tree);  packaging/install.sh --uninstall
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
[[ "$data" == /* ]] || data="$HOME/.local/share"
target="$data/lumaroo-game"
bin="$HOME/.local/bin"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"

if [[ "${1:-}" == "--uninstall" ]]; then
  rm -rf "$target" "$bin/lumaroo" "$apps/lumaroo.desktop" "$icons/lumaroo.png"
  echo "Lumaroo removed (the drawings and preferences in $data/lumaroo stay)."
  exit 0
fi

source_dir="${1:-}"
if [[ -z "$source_dir" ]]; then
  if [[ -x "$here/Lumaroo" ]]; then source_dir="$here"
  else source_dir="$here/../src/Lumaroo.Desktop/bin/Release/net10.0/linux-x64/publish"; fi
fi
if [[ ! -x "$source_dir/Lumaroo" || ! -d "$source_dir/assets" ]]; then
  echo "No published Lumaroo in $source_dir; run first:" >&2
  echo "  dotnet publish src/Lumaroo.Desktop -c Release -r linux-x64 --self-contained" >&2
  exit 1
fi

mkdir -p "$target" "$bin" "$apps" "$icons"
cp -a "$source_dir/." "$target/"
printf '#!/bin/sh\nexec "%s/Lumaroo" "$@"\n' "$target" > "$bin/lumaroo"
chmod +x "$bin/lumaroo"
cp "$here/lumaroo.png" "$icons/lumaroo.png"
sed "s|@EXEC@|$target/Lumaroo|" "$here/lumaroo.desktop" > "$apps/lumaroo.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Lumaroo installed in $target; start it from the menu or with: $bin/lumaroo"
