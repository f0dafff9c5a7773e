#!/bin/sh
# Installs this build of Quillmaren for the current user, with no root needed:
#   the program     ~/.local/lib/quillmaren/ (a copy of this folder)
#   a launcher      ~/.local/bin/quillmaren
#   the menu entry  $XDG_DATA_HOME/applications/quillmaren.desktop
#   the icon        $XDG_DATA_HOME/icons/hicolor/<size>/apps/quillmaren.png
# ($XDG_DATA_HOME is ~/.local/share unless set). uninstall.sh takes it all away again.
set -eu

here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd -P)
: "${HOME:?HOME is not set}"
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
program_dir=$HOME/.local/lib/quillmaren
bin_dir=$HOME/.local/bin

if [ ! -x "$here/quillmaren" ] || [ ! -f "$here/quillmaren.desktop" ]; then
  echo "install.sh must be run from the Quillmaren build folder (quillmaren and quillmaren.desktop beside it)" >&2
  exit 1
fi

# A reinstall from the installed copy itself keeps it; any other build replaces it.
if [ "$here" != "$(mkdir -p "$program_dir" && CDPATH= cd -- "$program_dir" && pwd -P)" ]; then
  rm -rf "$program_dir"
  mkdir -p "$program_dir"
  cp -R "$here"/. "$program_dir"/
fi

mkdir -p "$bin_dir"
ln -sfn "$program_dir/quillmaren" "$bin_dir/quillmaren"

# The icon comes from the game itself, at every size a desktop asks for.
"$program_dir/quillmaren" icon "$data_home/icons/hicolor" >/dev/null

# The entry names the program by its full path (quoted as desktop entries want), so it starts
# whether or not ~/.local/bin is on the PATH.
mkdir -p "$data_home/applications"
entry=$data_home/applications/quillmaren.desktop
awk -v program="$program_dir/quillmaren" '
  /^Exec=/ { gsub(/[\\"`$]/, "\\\\&", program); print "Exec=\"" program "\""; next }
  { print }
' "$program_dir/quillmaren.desktop" > "$entry.new"
mv -f "$entry.new" "$entry"
chmod 644 "$entry"

if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data_home/applications" || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
  gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
fi

echo "Quillmaren is installed: $entry"
echo "Start it from the desktop's menu, or run $bin_dir/quillmaren"
