#!/bin/sh
# Takes away what install.sh put in place for the current user: the program, its launcher, the
# menu entry and the icons. The player's progress and settings (the data folder) are left alone.
set -eu

: "${HOME:?HOME is not set}"
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
program_dir=$HOME/.local/lib/quillmaren
launcher=$HOME/.local/bin/quillmaren

rm -f "$data_home/applications/quillmaren.desktop"
for icon in "$data_home"/icons/hicolor/*/apps/quillmaren.png; do
  if [ -f "$icon" ]; then
    rm -f "$icon"
  fi
done

# Only our own launcher: a quillmaren there that is not the link to the program stays.
if [ -L "$launcher" ] && [ "$(readlink "$launcher")" = "$program_dir/quillmaren" ]; then
  rm -f "$launcher"
fi
rm -rf "$program_dir"

if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data_home/applications" 2>/dev/null || true
fi

echo "Quillmaren is uninstalled. Your progress is kept in $data_home/quillmaren; delete that folder to remove it too."
