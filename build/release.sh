#!/usr/bin/env bash
# Makes the players' downloads of the fishing game: one archive per desktop platform in dist/, and their SHA-256
# sums in dist/SHA256SUMS.
#
#   build/release.sh                    linux-x64, win-x64, osx-x64 and osx-arm64
#   build/release.sh win-x64 linux-x64  only those (the sums list every archive in dist/)
#
# linux-x64 is compiled ahead of time (Native AOT: clang and zlib1g-dev on Debian) into a .tar.gz with a .desktop
# file and the icon. win-x64 is self-contained and ReadyToRun, in a .zip. The macOS builds are self-contained and
# ReadyToRun too, as an app folder ("Catch the Fish.app") in a .tar.gz; they are not signed. The Windows and
# macOS builds are trimmed (the game is trim-safe: the same analysis passes for the AOT build); where ReadyToRun
# cannot be compiled, a line says so and the build is plain IL, untrimmed. Every archive
# holds what the game reads beside its executable: Resources/, StreamingAssets/, java/ (the plug-in's jar) and
# the window library's native library for that platform. The icons are painted by the game's make_icon.py
# (python3).
set -euo pipefail
cd "$(dirname "$0")/.."

project=games/CatchTheFish/CatchTheFish
exe=CatchTheFish
title="Catch the Fish"
slug=catch-the-fish
bundle_id=org.vorn.catch-the-fish
all=(linux-x64 win-x64 osx-x64 osx-arm64)
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=("${all[@]}")
for rid in "${platforms[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "release.sh: unknown platform '$rid' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(sed -n 's:.*<VornVersion>\(.*\)</VornVersion>.*:\1:p' Directory.Build.props)
stage=artifacts/release
mkdir -p dist "$stage"
command -v python3 >/dev/null || { echo "release.sh: python3 is needed to paint the icons" >&2; exit 1; }

publish() { # rid, output folder, extra properties...
  local rid=$1 out=$2
  shift 2
  rm -rf "$out"
  dotnet publish "$project" -c Release -r "$rid" -o "$out" -v quiet -nologo \
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false "$@" || return 1
  # The native AOT build's separate debug symbols are for us, not for players.
  rm -f "$out"/*.dbg
  # The natively compiled build has no use for the libraries' managed debug symbols.
  [ ! -e "$out/$exe.dll" ] && rm -f "$out"/*.pdb
  for needed in Resources StreamingAssets java/qorvik-plugin.jar; do
    [ -e "$out/$needed" ] || { echo "release.sh: $rid: $needed is missing from the build (a JDK is needed for the jar)" >&2; exit 1; }
  done
}

managed() { # rid, output folder: self-contained, ReadyToRun where this SDK can compile for the platform
  local rid=$1 out=$2
  if ! publish "$rid" "$out" --self-contained -p:PublishAot=false -p:PublishTrimmed=true -p:PublishReadyToRun=true >"$stage/$rid.r2r.log" 2>&1; then
    # Untrimmed too: a trimmed runtime library without its ahead-of-time code failed to load under Wine.
    echo "$rid: ReadyToRun could not be compiled here (see $stage/$rid.r2r.log); this build is plain IL, untrimmed."
    publish "$rid" "$out" --self-contained -p:PublishAot=false
  fi
}

linux() {
  local name=CatchTheFish-$version-linux-x64 out=$stage/linux-x64
  command -v clang >/dev/null && [ -e /usr/include/zlib.h ] \
    || { echo "release.sh: the native build needs clang and zlib's headers (Debian: apt-get install clang zlib1g-dev)" >&2; exit 1; }
  publish linux-x64 "$out/$name"
  [ -e "$out/$name/libraylib.so" ] || { echo "release.sh: linux-x64: libraylib.so is missing" >&2; exit 1; }
  python3 games/CatchTheFish/tools/make_icon.py --size 256 --out "$out/$name/$slug.png"
  # The menu entry: install-desktop-entry.sh writes a copy with this folder's paths where the desktop finds it.
  cat >"$out/$name/$slug.desktop" <<EOF
[Desktop Entry]
Type=Application
Version=1.0
Name=$title
Comment=Tap at the right moment and land the fish
Exec=$exe
Icon=$slug
Terminal=false
Categories=Game;ArcadeGame;
EOF
  cat >"$out/$name/install-desktop-entry.sh" <<EOF
#!/bin/sh
# Adds $title to the desktop's application menu, started from this folder (run it again after moving the folder).
set -e
here=\$(cd "\$(dirname "\$0")" && pwd)
apps=\${XDG_DATA_HOME:-\$HOME/.local/share}/applications
mkdir -p "\$apps"
{
  grep -v -e '^Exec=' -e '^Icon=' "\$here/$slug.desktop"
  printf 'Exec="%s/$exe"\nIcon=%s/$slug.png\n' "\$here" "\$here"
} >"\$apps/$slug.desktop"
echo "Added \$apps/$slug.desktop"
EOF
  chmod +x "$out/$name/install-desktop-entry.sh" "$out/$name/$exe"
  tar -C "$out" --owner=0 --group=0 -czf "dist/$name.tar.gz" "$name"
}

windows() {
  local name=CatchTheFish-$version-win-x64 out=$stage/win-x64
  managed win-x64 "$out/$name"
  [ -e "$out/$name/raylib.dll" ] || { echo "release.sh: win-x64: raylib.dll is missing" >&2; exit 1; }
  rm -f "dist/$name.zip"
  (cd "$out" && python3 -m zipfile -c "$OLDPWD/dist/$name.zip" "$name")
}

mac() { # rid
  local rid=$1 name=CatchTheFish-$version-$rid out=$stage/$rid
  local app="$out/$title.app"
  rm -rf "$out"
  managed "$rid" "$app/Contents/MacOS"
  [ -e "$app/Contents/MacOS/libraylib.dylib" ] || { echo "release.sh: $rid: libraylib.dylib is missing" >&2; exit 1; }
  mkdir -p "$app/Contents/Resources"
  python3 games/CatchTheFish/tools/make_icon.py --icns "$app/Contents/Resources/$exe.icns"
  cat >"$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>$title</string>
  <key>CFBundleName</key><string>$title</string>
  <key>CFBundleExecutable</key><string>$exe</string>
  <key>CFBundleIdentifier</key><string>$bundle_id</string>
  <key>CFBundleIconFile</key><string>$exe</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
  <key>LSMinimumSystemVersion</key><string>14.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
  printf 'APPL????' >"$app/Contents/PkgInfo"
  chmod +x "$app/Contents/MacOS/$exe"
  tar -C "$out" --owner=0 --group=0 -czf "dist/$name.tar.gz" "$title.app"
}

for rid in "${platforms[@]}"; do
  start=$SECONDS
  case $rid in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-*) mac "$rid" ;;
  esac
  echo "$rid: $(ls dist/CatchTheFish-"$version-$rid".*) ($((SECONDS - start)) s)"
done

shopt -s nullglob
(cd dist && archives=(CatchTheFish-*.tar.gz CatchTheFish-*.zip) && sha256sum "${archives[@]}" >SHA256SUMS)
echo "dist/SHA256SUMS:"
cat dist/SHA256SUMS
