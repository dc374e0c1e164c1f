# The three siblings' voices: short shouts of effort on a cut, a yelp of pain, a last cry, a hup on a jump, a
# grunt on a hard landing. Each is a buzzing throat through two mouth shapes; Varik speaks in the middle, Ruvid
# higher and brighter, Zavoru low and round.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
out=$1

# cry OUT F0FROM F0TO LENGTH F1 F2 ATTACK: a vowel with its pitch bent over its length.
cry() {
  local out=$1 f0a=$2 f0b=$3 len=$4 f1=$5 f2=$6 att=$7 rel
  rel=$(awk -v l="$len" -v a="$att" 'BEGIN { printf "%.3f", l - a }')
  s c_a.wav synth "$len" sawtooth "$f0a-$f0b" bandpass "$f1" 2.5q fade q "$att" "$len" "$rel" gain -2
  s c_b.wav synth "$len" sawtooth "$f0a-$f0b" bandpass "$f2" 3q fade q "$att" "$len" "$rel" gain -8
  s c_n.wav synth "$len" pinknoise bandpass "$f2" 2q fade q 0.005 "$len" "$rel" gain -24
  mix "$out" c_a.wav c_b.wav c_n.wav
}

voice() {
  local who=$1 f=$2 k=$3   # k scales the mouth: larger is a brighter, smaller voice
  local a=$(awk -v k="$k" 'BEGIN { printf "%d", 700 * k }') e=$(awk -v k="$k" 'BEGIN { printf "%d", 500 * k }')
  local o=$(awk -v k="$k" 'BEGIN { printf "%d", 450 * k }') a2=$(awk -v k="$k" 'BEGIN { printf "%d", 1200 * k }')
  local e2=$(awk -v k="$k" 'BEGIN { printf "%d", 1800 * k }') o2=$(awk -v k="$k" 'BEGIN { printf "%d", 850 * k }')
  local hi=$(awk -v f="$f" 'BEGIN { printf "%d", f * 1.3 }') lo=$(awk -v f="$f" 'BEGIN { printf "%d", f * 0.8 }')
  local up=$(awk -v f="$f" 'BEGIN { printf "%d", f * 1.15 }') dn=$(awk -v f="$f" 'BEGIN { printf "%d", f * 0.6 }')
  cry "$out/voice_${who}_attack_a.wav" "$f" "$lo" 0.14 "$e" "$e2" 0.01
  cry "$out/voice_${who}_attack_b.wav" "$up" "$f" 0.13 "$a" "$a2" 0.01
  cry "$out/voice_${who}_attack_c.wav" "$hi" "$lo" 0.22 "$a" "$a2" 0.015
  cry "$out/voice_${who}_attack_air.wav" "$up" "$hi" 0.16 "$e" "$e2" 0.01
  cry "$out/voice_${who}_attack_down.wav" "$hi" "$dn" 0.28 "$a" "$a2" 0.01
  cry "$out/voice_${who}_attack_hold.wav" "$hi" "$lo" 0.34 "$a" "$a2" 0.02
  cry "$out/voice_${who}_pain_1.wav" "$hi" "$lo" 0.2 "$e" "$e2" 0.005
  cry "$out/voice_${who}_pain_2.wav" "$up" "$dn" 0.24 "$o" "$o2" 0.005
  cry "$out/voice_${who}_death.wav" "$hi" "$dn" 0.7 "$o" "$o2" 0.02
  cry "$out/voice_${who}_jump_1.wav" "$f" "$up" 0.1 "$e" "$e2" 0.008
  cry "$out/voice_${who}_jump_2.wav" "$lo" "$f" 0.1 "$o" "$o2" 0.008
  cry "$out/voice_${who}_effort.wav" "$lo" "$dn" 0.16 "$o" "$o2" 0.01
}
voice varik 190 1.0
voice ruvid 300 1.2
voice zavoru 130 0.85
