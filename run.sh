#!/usr/bin/env bash
# Builds and opens the sample.
#   ./run.sh                                  play
#   ./run.sh --editor                         open the village in the scene editor
#   ./run.sh --fps-check                      walk for ten seconds and print fps=N
#   ./run.sh --list-tours                     the names of the scripted tours
#   ./run.sh --tour NAME|all [--shots DIR]    play a tour, check it and write DIR/NAME-*.png
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/tools/screen.sh"

# The build talks on standard error, and only when it fails, so that the launcher's output can be piped.
if ! output=$(dotnet build "$root/samples/Village/Launcher" -c Release -v q --nologo 2>&1); then
  echo "$output" >&2
  exit 1
fi
launcher=(dotnet "$root/artifacts/bin/Village.Launcher/release/Village.Launcher.dll")

case " $* " in
  *" --list-tours "* | *" --help "* | *" -h "*) exec "${launcher[@]}" "$@" ;;
esac
if has_display; then exec "${launcher[@]}" "$@"; fi

if [[ " $* " == *" --editor "* ]]; then
  echo "There is no display, so the tour that shows the editor plays on a virtual screen instead."
  set -- --tour interface "$@"
elif [[ " $* " != *" --tour"* && " $* " != *" --fps-check "* ]]; then
  echo "There is no display, so the main tour plays on a virtual screen instead."
  set -- --main-tour "$@"
fi
on_virtual_screen "${launcher[@]}" "$@"
