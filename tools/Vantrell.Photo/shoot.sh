#!/usr/bin/env bash
# Takes the staged pictures into a folder: tools/Vantrell.Photo/shoot.sh FOLDER [NAME...] (all shots by
# default). Starts its own Xvfb (DISPLAY_NUMBER, default 99) and keeps settings in a scratch folder.
set -eu
out=${1:?folder}; shift
mkdir -p "$out"; out=$(cd "$out" && pwd)
here=$(cd "$(dirname "$0")" && pwd)
dotnet build -c Release "$here" -v q >/dev/null
exe="$here/bin/Release/net10.0/Vantrell.Photo.dll"
disp=":${DISPLAY_NUMBER:-99}"
Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
trap 'kill $xpid 2>/dev/null' EXIT
sleep 1
scratch=$(mktemp -d)
names=("$@"); [ ${#names[@]} -eq 0 ] && mapfile -t names < <(dotnet "$exe" --list)
for name in "${names[@]}"; do
  rm -rf "$scratch"/*
  DISPLAY=$disp XDG_CONFIG_HOME=$scratch/config XDG_STATE_HOME=$scratch/state dotnet "$exe" "$name" "$out" 2>&1 \
    | grep -E '^stats:|^enemy:|never came|rror' | sed "s/^/$name: /" | tee -a "$out/stats.txt"
done
