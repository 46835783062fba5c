#!/usr/bin/env bash
# Builds the downloads: one self-contained single file per platform (the .NET runtime and the
# native raylib library inside), in artifacts/publish/<platform>/. With no argument: linux-x64,
# win-x64 and osx-arm64. The Linux folder also gets the desktop entry and the icon.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  out="artifacts/publish/$rid"
  rm -rf "$out"
  dotnet publish src/BusPark.Desktop -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:DebugType=none -o "$out"
  rm -f "$out"/*.xml
  if [[ "$rid" == linux-* ]]; then
    cp packaging/linux/buspark.desktop "$out/"
    cp src/BusPark.Desktop/Assets/buspark.png "$out/"
  fi
  echo "$rid: $(ls "$out" | tr '\n' ' ')"
done
