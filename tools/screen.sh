# Shared by run.sh and test.sh: finding a screen to draw on.

screen_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0)

has_display() {
  [[ $(uname) != Linux || -n ${DISPLAY:-} || -n ${WAYLAND_DISPLAY:-} ]]
}

has_virtual_screen() {
  command -v xvfb-run >/dev/null && command -v xauth >/dev/null || return 1
  # Only on Debian and its kin do we know which packages hold the software GL.
  command -v dpkg-query >/dev/null || return 0
  local package
  for package in "${screen_packages[@]}"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || return 1
  done
}

install_virtual_screen() {
  local install="apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq ${screen_packages[*]}"
  local as_root=()
  ((EUID == 0)) || as_root=(sudo -n)
  if command -v apt-get >/dev/null && "${as_root[@]}" true 2>/dev/null; then
    echo "Installing a virtual screen and software GL: ${screen_packages[*]}" >&2
    "${as_root[@]}" sh -c "$install" >&2 && return
  fi
  echo "A virtual screen and software GL are needed. On Debian or Ubuntu, run:" >&2
  echo "  sudo apt-get install ${screen_packages[*]}" >&2
  return 1
}

on_virtual_screen() {
  has_virtual_screen || install_virtual_screen || return 1
  xvfb-run -a -s "-screen 0 1920x1080x24" "$@"
}
